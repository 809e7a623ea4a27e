using System.Numerics;

namespace Stackway.Content.Roads;

/// <summary>A piece's centre line by distance s in [0, Length]: surface point, heading and bank.</summary>
internal sealed class CentreLine
{
    public required float Length { get; init; }

    public required Func<float, Vector3> Point { get; init; }

    /// <summary>Heading in degrees at s.</summary>
    public required Func<float, float> Yaw { get; init; }

    /// <summary>Bank in degrees at s; positive raises the right edge.</summary>
    public Func<float, float> Bank { get; init; } = _ => 0f;

    public static CentreLine Straight(float length) => new()
    {
        Length = length,
        Point = s => new Vector3(0f, 0f, s),
        Yaw = _ => 0f,
    };

    /// <summary>An arc turning <paramref name="degrees"/> (negative turns left) at <paramref name="radius"/>.</summary>
    public static CentreLine Arc(float degrees, float radius, float peakBank = 0f)
    {
        var side = MathF.Sign(degrees);
        var length = radius * MathF.Abs(degrees) * MathF.PI / 180f;
        return new CentreLine
        {
            Length = length,
            Point = s =>
            {
                var phi = s / radius;
                return new Vector3(side * radius * (1f - MathF.Cos(phi)), 0f, radius * MathF.Sin(phi));
            },
            Yaw = s => side * (s / radius) * 180f / MathF.PI,
            // Banked into the turn, easing in and out so the ends meet flat neighbours.
            Bank = s => -side * peakBank * MathF.Sin(MathF.PI * s / length),
        };
    }

    /// <summary>A straight climb (or drop, when negative) of <paramref name="rise"/> with level ends.</summary>
    public static CentreLine Ramp(float length, float rise) => new()
    {
        Length = length,
        Point = s => new Vector3(0f, rise * 0.5f * (1f - MathF.Cos(MathF.PI * s / length)), s),
        Yaw = _ => 0f,
    };
}
