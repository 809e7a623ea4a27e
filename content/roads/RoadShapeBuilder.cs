using System.Numerics;

namespace Stackway.Content.Roads;

/// <summary>Turns a centre line into waypoints and floor boxes.</summary>
internal static class RoadShapeBuilder
{
    // Boxes reach a little into their neighbours so no seam opens between them.
    private const float SeamOverlap = 0.1f;

    public static Vector3[] Waypoints(CentreLine line)
    {
        var count = Math.Max(1, (int)MathF.Round(line.Length / RoadCatalogue.WaypointSpacing));
        var points = new Vector3[count];
        for (var i = 1; i <= count; i++)
        {
            points[i - 1] = line.Point(line.Length * i / count);
        }

        return points;
    }

    public static RoadPose End(CentreLine line) => new(line.Point(line.Length), line.Yaw(line.Length));

    /// <summary>Floor boxes over [from, to] of the centre line, one per segment.</summary>
    public static IEnumerable<FloorBox> Floor(CentreLine line, float width, int segments, float from = 0f, float? to = null)
    {
        var end = to ?? line.Length;
        for (var i = 0; i < segments; i++)
        {
            var s0 = from + ((end - from) * i / segments);
            var s1 = from + ((end - from) * (i + 1) / segments);
            yield return Segment(line, width, s0, s1);
        }
    }

    private static FloorBox Segment(CentreLine line, float width, float s0, float s1)
    {
        var p0 = line.Point(s0);
        var p1 = line.Point(s1);
        var along = p1 - p0;
        var flat = MathF.Sqrt((along.X * along.X) + (along.Z * along.Z));
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(along.Y, flat) * 180f / MathF.PI;
        var bank = line.Bank((s0 + s1) / 2f);
        var euler = new Vector3(pitch, yaw, bank);
        var up = Vector3.Transform(Vector3.UnitY, Platform.Mathx.Rotation.Euler(euler));

        // On a turn the outer edge runs longer than the centre; cover it.
        var turn = MathF.Abs(line.Yaw(s1) - line.Yaw(s0)) * MathF.PI / 180f;
        var length = along.Length() + (width / 2f * turn) + SeamOverlap;
        var centre = ((p0 + p1) / 2f) - (up * RoadCatalogue.FloorThickness / 2f);
        return new FloorBox(centre, new Vector3(width, RoadCatalogue.FloorThickness, length), euler);
    }
}
