using System.Numerics;
using Stackway.Game.Levels;

namespace Stackway.Game.Autopilot;

/// <summary>
/// The level's path as the pilot reads it: sampled every <see cref="Step"/> units, with the
/// sideways direction at each sample, so any point of the level can be told as a distance along
/// the path and an offset to its right.
/// </summary>
public sealed class PathFrame
{
    public const float Step = 0.5f;

    private readonly Vector3[] _points;
    private readonly Vector3[] _rights;

    public PathFrame(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Length = level.PathLenght;
        var count = Math.Max(2, (int)MathF.Ceiling(Length / Step) + 1);
        _points = new Vector3[count];
        _rights = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            _points[i] = level.GetPoint(Math.Min(i * Step, Length));
        }

        for (var i = 0; i < count; i++)
        {
            var ahead = _points[Math.Min(i + 1, count - 1)] - _points[Math.Max(i - 1, 0)];
            var flat = new Vector2(ahead.X, ahead.Z);
            flat = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitY;
            _rights[i] = new Vector3(flat.Y, 0f, -flat.X);
        }
    }

    public float Length { get; }

    public Vector3 PointAt(float s) => _points[Index(s)];

    public Vector3 RightAt(float s) => _rights[Index(s)];

    /// <summary>Where a world point lies: its distance along the path and its offset to the right (seen from above).</summary>
    /// <param name="near">A distance the point is known to be close to, or null to search the whole path.</param>
    /// <param name="window">How far from <paramref name="near"/> to look.</param>
    public (float S, float Lateral) Locate(Vector3 world, float? near = null, float window = 30f)
    {
        var from = near is { } n ? Index(n - window) : 0;
        var to = near is { } m ? Index(m + window) : _points.Length - 1;
        var best = from;
        var bestDistance = float.MaxValue;
        for (var i = from; i <= to; i++)
        {
            var d = FlatDistanceSquared(world, _points[i]);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        var offset = world - _points[best];
        return (best * Step, (offset.X * _rights[best].X) + (offset.Z * _rights[best].Z));
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    private int Index(float s) => Math.Clamp((int)MathF.Round(s / Step), 0, _points.Length - 1);
}
