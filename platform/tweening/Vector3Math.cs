/*
 * Lets ValuePlugin tween Vector3 values; t of 1.5 lands half a span beyond b.
 */
using System.Numerics;

namespace Stackway.Platform.Tweening;

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
