/*
 * Sets or clears only the Depth bit on the Camera beside it, on enable and whenever RenderDepth is
 * assigned while active.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Runner;

/// <summary>Switches the depth texture of the camera on its object; the other texture bits stay.</summary>
public sealed class CameraDepthSetter : Behaviour
{
    private bool _renderDepth = true;

    public bool RenderDepth
    {
        get => _renderDepth;
        set
        {
            _renderDepth = value;
            // A value assigned while inactive is only stored; OnEnable applies it later.
            if (isActiveAndEnabled)
            {
                Apply();
            }
        }
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        // Looked up on each call, so a camera added later is picked up next time.
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            return;
        }

        camera.depthTextureMode = _renderDepth
            ? camera.depthTextureMode | DepthTextureMode.Depth
            : camera.depthTextureMode & ~DepthTextureMode.Depth;
    }
}
