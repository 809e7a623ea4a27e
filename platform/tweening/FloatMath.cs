/*
 * Blends and measures plain floats for DOTween's value tweens.
 */
namespace Stackway.Platform.Tweening;

internal readonly struct FloatMath : IValueMath<float>
{
    /// <summary>
    /// A t above 1 runs past b: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    public static float Distance(float a, float b) => MathF.Abs(b - a);
}
