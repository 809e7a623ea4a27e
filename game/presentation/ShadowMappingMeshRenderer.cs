using Stackway.Platform.Animation;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Presentation;

/// <summary>
/// Shadows on or off for every plain mesh renderer of its object and below, hidden ones included.
/// Phones start with them off: parts lying on the road are many, and only the stack needs shadows.
/// </summary>
public sealed class ShadowMappingMeshRenderer : Behaviour
{
    protected override void Start()
    {
        if (RuntimePlatformUtility.GetPlatform() == RuntimePlatform.Android)
        {
            SetActiveShadowMapping(false);
        }
    }

    public void SetActiveShadowMapping(bool value)
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer is not SkinnedMeshRenderer)
            {
                ShadowSwitch.Set(renderer, value);
            }
        }
    }
}
