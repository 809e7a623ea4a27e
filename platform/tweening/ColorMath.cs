using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tweening;

internal readonly struct ColorMath : IValueMath<Color>
{
    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.r + ((b.r - a.r) * t),
        a.g + ((b.g - a.g) * t),
        a.b + ((b.b - a.b) * t),
        a.a + ((b.a - a.a) * t));

    /// <summary>Distance in RGBA space, so a speed-based colour tween moves at so many full channels a second.</summary>
    public static float Distance(Color a, Color b) =>
        new System.Numerics.Vector4(b.r - a.r, b.g - a.g, b.b - a.b, b.a - a.a).Length();
}
