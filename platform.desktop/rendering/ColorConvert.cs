/*
 * Scales each channel by 255, rounds, then clamps, so 1.2 becomes 306 and ends as 255 without
 * wrapping.
 */
namespace Stackway.Platform.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this Stackway.Platform.Mathx.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
