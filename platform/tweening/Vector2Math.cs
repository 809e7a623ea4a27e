/*
 * Lets ValuePlugin tween Vector2 values; t is not clamped, so eases may overshoot.
 */
using System.Numerics;

namespace Stackway.Platform.Tweening;

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}
