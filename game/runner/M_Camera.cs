using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.CameraRig;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Game.Runner;

/// <summary>Holds the camera, its two aim targets and the framing rig that keeps them in view.</summary>
public sealed class M_Camera : Behaviour
{
    public Canvas? Canvas;
    public Camera? Camera;
    public Transform? CameraCont;
    public FluidRenderer[] FluidRenderers = [];
    public FluidShadowmap? FluidShadowmap;
    public Transform? Target_00;
    public Transform? Target_01;
    public Transform? TargetChild_00;
    public Transform? TargetChild_01;
    public FramingRig? FramingRig;

    public static M_Camera? I => SharedInstance<M_Camera>.Get("M_Camera");

    protected override void Awake()
    {
        SharedInstance<M_Camera>.Set(this);
        FluidRenderers = GetComponentsInChildren<FluidRenderer>(true);
    }

    /// <summary>
    /// While playing, a far near plane keeps the road from clipping the lens and strong gravity
    /// keeps the plate down on the road; after the level, the thrown plate and the level-end
    /// effects fall gently and can come close to the lens.
    /// </summary>
    public void NearPlaneRefresh()
    {
        var game = M_Game.I;
        var ended = game == null || game.IsLevelFail || game.IsLevelComplete;
        if (Camera != null)
        {
            Camera.nearClipPlane = ended ? 0.01f : 7f;
        }

        if (Canvas != null)
        {
            Canvas.planeDistance = ended ? 0.5f : 12f;
        }

        Physics.gravity = new Vector3(0f, ended ? -10f : -40f, 0f);
    }

    public void Shake()
    {
        if (M_AB.I?.CurrentAB != AB.Optimized || Camera == null)
        {
            return;
        }

        var t = Camera.transform;
        t.DOKill();
        t.localRotation = Quaternion.Identity;
        t.DOPunchPosition(new Vector3(0.25f, 0.25f, 0.25f), 0.5f, 10, 1f);
    }
}
