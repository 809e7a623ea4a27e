using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.CameraRig;

/// <summary>
/// Keeps a list of targets in view. Every fixed step, after FixedUpdate, it turns the camera
/// transform to the current preset's pitch, yaw and roll and glides it (critically damped, over the
/// preset's smoothing time) to the nearest place from which every target, with the preset's
/// margins as room around it, lies inside a view of <see cref="fieldOfView"/> and <see cref="aspect"/>.
/// The preset is read afresh at every framing, so changes take effect at the next one.
/// With a <see cref="camera"/> set, its field of view and aspect are the view framed.
/// </summary>
public sealed class FramingRig : Behaviour
{
    public List<Transform> targets = new();
    public List<FramingPreset> presets = new();
    public int currentPresetIndex;

    /// <summary>Resting values the game steers the current preset back to.</summary>
    public float startPitch;
    public float startYaw;
    public float startLeftMargin;
    public float startRightMargin;

    /// <summary>The camera whose view is framed; the rig moves it unless <see cref="cameraTransform"/> names a holder to move.</summary>
    public Camera? camera;

    /// <summary>The transform the rig moves when it is not the camera's own (a holder the camera sits in).</summary>
    public Transform? cameraTransform;

    /// <summary>The vertical field of view (degrees) framed when no camera is set.</summary>
    public float fieldOfView = 60f;

    /// <summary>The view's width over its height when no camera is set.</summary>
    public float aspect = 9f / 16f;

    private Vector3 _velocity;

    /// <summary>The vertical field of view in use, degrees.</summary>
    public float ViewFieldOfView => Core.Object.Exists(camera) ? camera.fieldOfView : fieldOfView;

    /// <summary>The aspect in use.</summary>
    public float ViewAspect => Core.Object.Exists(camera) ? camera.aspect : aspect;

    /// <summary>The transform the rig moves, if any.</summary>
    public Transform? MovedTransform => Core.Object.Exists(cameraTransform) ? cameraTransform : Core.Object.Exists(camera) ? camera.transform : null;

    /// <summary>The preset in force (the index is kept in range; an empty list gets a default preset).</summary>
    public FramingPreset CurrentPreset
    {
        get
        {
            if (presets.Count == 0)
            {
                presets.Add(new FramingPreset());
            }

            return presets[Math.Clamp(currentPresetIndex, 0, presets.Count - 1)];
        }
    }

    protected internal override void OnEnable() => FramingRigDriver.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => FramingRigDriver.Of(Engine.Current).Remove(this);

    /// <summary>
    /// Where the camera goes for a preset, or null without live targets. In the view's own axes,
    /// each target is widened by the margins; the camera sits centred between the tightest left
    /// and right edge planes and between the tightest top and bottom ones, as far forward as both
    /// pairs allow.
    /// </summary>
    public Vector3? FramingPosition(FramingPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var view = Rotation.Euler(preset.pitch, preset.yaw, preset.roll);
        var right = Rotation.RightOf(view);
        var up = Rotation.UpOf(view);
        var forward = Rotation.ForwardOf(view);
        var tanV = MathF.Tan(Math.Clamp(ViewFieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        var tanH = tanV * MathF.Max(ViewAspect, 1e-3f);

        // For the camera at (cx, cz) on an axis: every point x at depth z needs |x - cx| <= tan * (z - cz).
        float left = float.PositiveInfinity, rightEdge = float.PositiveInfinity;
        float bottom = float.PositiveInfinity, top = float.PositiveInfinity;
        var any = false;
        foreach (var target in targets)
        {
            if (!Core.Object.Exists(target))
            {
                continue;
            }

            any = true;
            var p = target.position;
            var x = Vector3.Dot(p, right);
            var y = Vector3.Dot(p, up);
            var z = Vector3.Dot(p, forward);
            left = MathF.Min(left, (z * tanH) + x - preset.leftMargin);
            rightEdge = MathF.Min(rightEdge, (z * tanH) - x - preset.rightMargin);
            bottom = MathF.Min(bottom, (z * tanV) + y - preset.bottomMargin);
            top = MathF.Min(top, (z * tanV) - y - preset.topMargin);
        }

        if (!any)
        {
            return null;
        }

        var cx = (left - rightEdge) / 2f;
        var cy = (bottom - top) / 2f;
        var cz = MathF.Min((left + rightEdge) / (2f * tanH), (bottom + top) / (2f * tanV));
        return (right * cx) + (up * cy) + (forward * cz);
    }

    /// <summary>One framing: called by the engine's rig pass every fixed step.</summary>
    internal void Frame(float dt)
    {
        var cam = MovedTransform;
        if (cam is null)
        {
            return;
        }

        var preset = CurrentPreset;
        if (FramingPosition(preset) is not { } goal)
        {
            return;
        }

        cam.rotation = Rotation.Euler(preset.pitch, preset.yaw, preset.roll);
        cam.position = Mathf.SmoothDamp(cam.position, goal, ref _velocity, preset.moveSmoothTime, dt);
    }
}
