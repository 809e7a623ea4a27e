using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale, punches and paths; each has the transform as its target.</summary>
public static class TransformTweenExtensions
{
    public static Tween DOMove(this Transform t, Vector3 endValue, float duration) =>
        Vector(t, TransformProperty.Position, endValue, duration);

    public static Tween DOMoveX(this Transform t, float endValue, float duration) =>
        Number(t, () => t.position.X, x => t.position = t.position with { X = x }, endValue, duration);

    public static Tween DOMoveY(this Transform t, float endValue, float duration) =>
        Number(t, () => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration);

    public static Tween DOMoveZ(this Transform t, float endValue, float duration) =>
        Number(t, () => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration);

    public static Tween DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Vector(t, TransformProperty.LocalPosition, endValue, duration);

    public static Tween DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Number(t, () => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration);

    public static Tween DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Number(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration);

    public static Tween DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        Number(t, () => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, endValue, duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        DOTween.Make(DOTween.Plugin<RotatePlugin>().Init(Checked(t), false, endValue, mode), duration, t);

    /// <summary>Turns the local rotation to Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        DOTween.Make(DOTween.Plugin<RotatePlugin>().Init(Checked(t), true, endValue, mode), duration, t);

    public static Tween DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        DOTween.Make(DOTween.Plugin<RotatePlugin>().Init(Checked(t), false, endValue), duration, t);

    public static Tween DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        DOTween.Make(DOTween.Plugin<RotatePlugin>().Init(Checked(t), true, endValue), duration, t);

    public static Tween DOScale(this Transform t, Vector3 endValue, float duration) =>
        Vector(t, TransformProperty.LocalScale, endValue, duration);

    public static Tween DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>Punches the local position: it swings around its start and ends where it began.</summary>
    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler angles (degrees); it ends at the start orientation.</summary>
    public static Tween DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformProperty.LocalEulerAngles, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale; it ends at the start scale.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TransformProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Moves the world position from where it is through the points, in straight segments.</summary>
    public static Tween DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D) =>
        Path(t, TransformProperty.Position, path, duration, pathType, pathMode);

    /// <summary>Moves the local position from where it is through the points (in the parent's space), in straight segments.</summary>
    public static Tween DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D) =>
        Path(t, TransformProperty.LocalPosition, path, duration, pathType, pathMode);

    /// <summary>Kills the tweens on this transform, without completing them unless asked; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => DOTween.Kill(t, complete);

    private static Tween Vector(Transform t, TransformProperty property, Vector3 endValue, float duration) =>
        DOTween.Make(DOTween.Plugin<TransformPlugin>().Init(new TransformChannel(Checked(t), property), endValue), duration, t);

    private static Tween Number(Transform t, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        DOTween.Make(DOTween.Plugin<ValuePlugin<float, FloatMath>>().Init(getter, setter, endValue), duration, Checked(t));

    private static Tween Punch(Transform t, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity) =>
        DOTween.Make(DOTween.Plugin<PunchPlugin>().Init(new TransformChannel(Checked(t), property), punch, duration, vibrato, elasticity), duration, t);

    private static Tween Path(Transform t, TransformProperty property, Vector3[] path, float duration, PathType pathType, PathMode pathMode)
    {
        if (pathType != PathType.Linear || pathMode != PathMode.Full3D)
        {
            throw new ArgumentException($"unsupported path {pathType}/{pathMode}");
        }

        return DOTween.Make(DOTween.Plugin<PathPlugin>().Init(new TransformChannel(Checked(t), property), path), duration, t);
    }

    private static Transform Checked(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t;
    }
}
