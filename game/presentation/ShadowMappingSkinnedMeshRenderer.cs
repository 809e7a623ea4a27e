/*
 * Turns shadows off at start on Android for the skinned renderers on this object and below; on
 * other platforms Start leaves them as they are.
 */
using Stackway.Platform.Animation;
using Stackway.Platform.App;
using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>The skinned-mesh twin of <see cref="ShadowMappingMeshRenderer"/>.</summary>
public sealed class ShadowMappingSkinnedMeshRenderer : Behaviour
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
        // The true argument includes inactive objects, so they already have the setting when
        // shown.
        foreach (var renderer in GetComponentsInChildren<SkinnedMeshRenderer>(true))
        {
            ShadowSwitch.Set(renderer, value);
        }
    }
}
