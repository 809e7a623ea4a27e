/*
 * Turns a profile into a mesh by placing copies of each point around the y axis and joining
 * neighbouring rings with quads. The named shapes compute a profile and hand it to Lathe, which
 * checks it, works out the normals and fills a MeshBuilder through Ring. Lathe depends on the
 * builder to settle triangle winding and to drop the empty triangles that appear where a ring
 * shrinks to a point on the axis. No state outlives a call.
 */
using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Meshes;

/// <summary>
/// Shapes turned around the y axis from a profile of (radius, height) points: the lathe itself and
/// the cylinder, disc, sphere, capsule, cone and torus built on it. Where the profile bends more
/// than the crease angle the edge stays sharp (cylinder rims); elsewhere normals are smooth.
/// </summary>
internal static class RevolvedShapes
{
    public const float DefaultCreaseDegrees = 40f;

    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int slices, bool closed, float creaseDegrees, string name)
    {
        if (profile.Count < 2)
        {
            throw new ArgumentException("a lathe profile needs at least two points", nameof(profile));
        }

        if (profile.Any(p => p.X < 0f || !float.IsFinite(p.X) || !float.IsFinite(p.Y)))
        {
            throw new ArgumentException("lathe profile points need a finite radius of zero or more", nameof(profile));
        }

        slices = Math.Clamp(slices, 3, 128);
        var n = profile.Count;
        var segments = closed ? n : n - 1;
        // The profile may run either way: the sign of its area, closed by a chord from last point
        // to first, tells which side is out. Top to bottom gives a negative area and side 1, so a
        // wall going down, t = (0, −2), gets the normal (1, 0).
        var side = SignedArea(profile) < 0f ? 1f : -1f;
        var segNormal = new Vector2[segments];
        var segLength = new float[segments];
        for (var s = 0; s < segments; s++)
        {
            var t = profile[(s + 1) % n] - profile[s];
            segLength[s] = t.Length();
            // A repeated point makes a segment of no length, and normalizing that would give NaN.
            segNormal[s] = segLength[s] > 0f ? Vector2.Normalize(new Vector2(-t.Y, t.X) * side) : Vector2.UnitY;
        }

        var cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        var normalIn = new Vector2[n];
        var normalOut = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // An end point of an open profile touches one segment, which fills both roles; a
            // closed profile wraps to its other end.
            var before = closed || i > 0 ? segNormal[(i - 1 + segments) % segments] : segNormal[i];
            var after = closed || i < n - 1 ? segNormal[i % segments] : before;
            var mean = before + after;
            // Cylinder rims turn 90°, and a dot product of 0 is below cos 40° ≈ 0.766, so they
            // split into two normals. Opposed normals also split, because their mean has no
            // direction.
            var sharp = Vector2.Dot(before, after) < cosCrease || mean.LengthSquared() < 1e-12f;
            normalIn[i] = sharp ? before : Vector2.Normalize(mean);
            normalOut[i] = sharp ? after : normalIn[i];
        }

        var b = new MeshBuilder();
        // ringIn serves the segment arriving at a point and ringOut the one leaving it. They are
        // one ring unless the point is sharp: a cylinder's four points give 1 + 2 + 2 + 1 = 6
        // rings.
        var ringIn = new int[n + 1];
        var ringOut = new int[n];
        var total = segLength.Sum();
        var along = 0f;
        for (var i = 0; i < n; i++)
        {
            // Texture height follows distance along the profile, not point count, so unevenly
            // spaced points don't stretch the texture.
            var v = total > 0f ? along / total : 0f;
            ringIn[i] = Ring(b, profile[i], normalIn[i], slices, v);
            ringOut[i] = normalOut[i] == normalIn[i] ? ringIn[i] : Ring(b, profile[i], normalOut[i], slices, v);
            if (i < segments)
            {
                along += segLength[i];
            }
        }

        // A closed profile ends on a copy of its first ring, so the texture wraps once around the tube.
        ringIn[n] = closed ? Ring(b, profile[0], normalIn[0], slices, 1f) : ringIn[n - 1];
        // Joins the leaving ring of each segment's start to the arriving ring of its end; on a
        // closed profile the last segment ends at ringIn[n].
        for (var s = 0; s < segments; s++)
        {
            var a = ringOut[s];
            var c = ringIn[s + 1];
            for (var k = 0; k < slices; k++)
            {
                b.Quad(a + k, c + k, c + k + 1, a + k + 1);
            }
        }

        return b.ToMesh(name);
    }

    public static Mesh Cylinder(float radius, float height, int slices)
    {
        var h = height * 0.5f;
        return Lathe([new(0f, h), new(radius, h), new(radius, -h), new(0f, -h)], slices, false, DefaultCreaseDegrees, "Cylinder");
    }

    /// <summary>A flat cylinder whose rims are rounded off by <paramref name="bevel"/> (pancakes, plates, coins).</summary>
    public static Mesh RoundedDisc(float radius, float height, float bevel, int slices, int bevelSegments)
    {
        var h = height * 0.5f;
        // A bevel larger than the radius or half the height would make the arcs overlap or cross
        // the axis.
        var e = Math.Clamp(bevel, 0f, Math.Min(radius, h));
        bevelSegments = Math.Clamp(bevelSegments, 1, 16);
        var profile = new List<Vector2> { new(0f, h) };
        for (var k = 0; k <= bevelSegments; k++)
        {
            var a = k * MathF.PI * 0.5f / bevelSegments;
            profile.Add(new Vector2(radius - e + (e * MathF.Sin(a)), h - e + (e * MathF.Cos(a))));
        }

        for (var k = 0; k <= bevelSegments; k++)
        {
            var a = k * MathF.PI * 0.5f / bevelSegments;
            profile.Add(new Vector2(radius - e + (e * MathF.Cos(a)), -h + e - (e * MathF.Sin(a))));
        }

        profile.Add(new Vector2(0f, -h));
        // A bevel of 0 collapses each arc to one point, and a bevel of half the height makes the
        // arcs meet, so repeats are dropped first. With three or more bevel segments the chords
        // turn 30° or less and shade smoothly; with two they turn 45°, past the crease angle.
        return Lathe(Dedupe(profile), slices, false, DefaultCreaseDegrees, "RoundedDisc");
    }

    public static Mesh Sphere(float radius, int rings, int slices)
    {
        rings = Math.Clamp(rings, 2, 64);
        var profile = new Vector2[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var a = k * MathF.PI / rings;
            profile[k] = new Vector2(radius * MathF.Sin(a), radius * MathF.Cos(a));
        }

        // In float the sine of π can land just below zero, which Lathe would reject as a negative
        // radius. Exact zeros also close the poles.
        profile[0].X = 0f;
        profile[rings].X = 0f;
        // A crease of 180° keeps the normals smooth even with two rings, where the profile bends
        // 90° at the equator.
        return Lathe(profile, slices, false, 180f, "Sphere");
    }

    /// <summary>A capsule along y: <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int slices, int capRings)
    {
        capRings = Math.Clamp(capRings, 1, 32);
        // Half the length of the straight part: height 2 and radius 0.5 give 0.5. A height under
        // two radii gives 0, which leaves a sphere of the given radius.
        var straight = Math.Max(0f, (height * 0.5f) - radius);
        var profile = new List<Vector2>();
        for (var k = 0; k <= capRings; k++)
        {
            var a = k * MathF.PI * 0.5f / capRings;
            profile.Add(new Vector2(radius * MathF.Sin(a), straight + (radius * MathF.Cos(a))));
        }

        for (var k = 0; k <= capRings; k++)
        {
            var a = k * MathF.PI * 0.5f / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), -straight - (radius * MathF.Sin(a))));
        }

        profile[0] = profile[0] with { X = 0f };
        // The cosine of a float quarter turn can land just below zero, which Lathe would reject.
        profile[^1] = profile[^1] with { X = 0f };
        return Lathe(Dedupe(profile), slices, false, DefaultCreaseDegrees, "Capsule");
    }

    /// <summary>A cone standing on its base, centred on its height.</summary>
    public static Mesh Cone(float radius, float height, int slices)
    {
        var h = height * 0.5f;
        // The slanted side's normal never points down, so at any positive size the base rim bends
        // past the crease angle and stays hard.
        return Lathe([new(0f, h), new(radius, -h), new(0f, -h)], slices, false, DefaultCreaseDegrees, "Cone");
    }

    /// <summary>A ring lying in the x-z plane: <paramref name="radius"/> to the middle of the tube.</summary>
    public static Mesh Torus(float radius, float tube, int radialSegments, int tubeSegments)
    {
        tubeSegments = Math.Clamp(tubeSegments, 3, 64);
        var profile = new Vector2[tubeSegments];
        for (var k = 0; k < tubeSegments; k++)
        {
            var a = k * MathF.PI * 2f / tubeSegments;
            // The full-turn point is left out because a closed profile joins its last point to its
            // first. A tube wider than the radius can put points at a negative radius, which Lathe
            // rejects.
            profile[k] = new Vector2(radius + (tube * MathF.Cos(a)), tube * MathF.Sin(a));
        }

        return Lathe(profile, radialSegments, true, 180f, "Torus");
    }

    /// <summary>
    /// Writes slices + 1 vertices and returns the index of the first. The last one repeats the
    /// first position with u = 1 instead of 0, so the texture doesn't run backwards across the
    /// seam.
    /// </summary>
    private static int Ring(MeshBuilder b, Vector2 point, Vector2 normal, int slices, float v)
    {
        var first = b.Count;
        for (var k = 0; k <= slices; k++)
        {
            var a = k * MathF.PI * 2f / slices;
            var (sin, cos) = MathF.SinCos(a);
            b.Add(new Vector3(point.X * cos, point.Y, point.X * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin), new Vector2(k / (float)slices, 1f - v));
        }

        return first;
    }

    /// <summary>
    /// Negative for a profile that runs clockwise with radius to the right and height up.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var c = p[(i + 1) % p.Count];
            area += (a.X * c.Y) - (c.X * a.Y);
        }

        return area * 0.5f;
    }

    /// <summary>
    /// Drops a point within 1e-5 of the last one kept; the list's two ends are not compared with
    /// each other.
    /// </summary>
    private static List<Vector2> Dedupe(List<Vector2> points)
    {
        var result = new List<Vector2>();
        foreach (var p in points)
        {
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-10f)
            {
                result.Add(p);
            }
        }

        return result;
    }
}
