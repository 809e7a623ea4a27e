/*
 * Turns a transform toward a goal rotation over a tween. An Init overload stores the goal and
 * mode, Begin samples the start orientation once the delay is over, and Apply writes the rotation
 * for the eased progress. Length depends on that sample, so a speed-based tween reads it only
 * after Begin.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tweening;

/// <summary>Turns a transform, in world or local space, the short way, the full way through the Euler angles, or added about its own axes.</summary>
internal sealed class RotatePlugin : TweenPlugin
{
    private Transform _transform = null!;
    private bool _local;
    private RotateMode _mode;
    private Vector3 _endEuler;
    private Quaternion _endRotation;
    private Quaternion _startRotation;
    private Vector3 _startEuler;

    public RotatePlugin Init(Transform transform, bool local, Vector3 endEuler, RotateMode mode)
    {
        _transform = transform;
        _local = local;
        _mode = mode;
        _endEuler = endEuler;
        _endRotation = Rotation.Euler(endEuler);
        return this;
    }

    public RotatePlugin Init(Transform transform, bool local, Quaternion end)
    {
        _transform = transform;
        _local = local;
        // A quaternion cannot hold whole turns, so this goal goes the short way.
        _mode = RotateMode.Fast;
        _endRotation = Quaternion.Normalize(end);
        _endEuler = Rotation.ToEuler(_endRotation);
        return this;
    }

    /// <summary>Degrees turned.</summary>
    public override float Length => _mode switch
    {
        RotateMode.FastBeyond360 => (_endEuler - _startEuler).Length(),
        RotateMode.LocalAxisAdd => _endEuler.Length(),
        _ => Rotation.Angle(_startRotation, _endRotation),
    };

    public override void Begin()
    {
        _startRotation = _local ? _transform.localRotation : _transform.rotation;
        _startEuler = _local ? _transform.localEulerAngles : _transform.eulerAngles;
    }

    public override void Apply(Tween owner, float u)
    {
        var e = owner.EaseAt(u);
        // Scaling the angles before converting keeps whole turns: from zero to (0, 1440, 0), e =
        // 0.25 gives 360 degrees, one full turn. LocalAxisAdd multiplies on the right, so the
        // added turn is about the object's own axes.
        var q = _mode switch
        {
            RotateMode.FastBeyond360 => Rotation.Euler(_startEuler + ((_endEuler - _startEuler) * e)),
            RotateMode.LocalAxisAdd => _startRotation * Rotation.Euler(_endEuler * e),
            _ => Quaternion.Slerp(_startRotation, _endRotation, e),
        };
        if (_local)
        {
            _transform.localRotation = q;
        }
        else
        {
            _transform.rotation = q;
        }
    }

    /// <summary>
    /// Drops the reference so a plugin waiting for reuse does not keep the transform alive.
    /// </summary>
    public override void Release() => _transform = null!;
}
