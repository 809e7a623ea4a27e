/*
 * Checks the geometry that MeshKit generates, mostly by running every entry of one shape table
 * through general rules for winding, normals, size and closure. Flags in the table decide which
 * rules apply, and a shape outside a rule returns early from that test. The remaining tests look
 * at single properties, such as sharp rims, cap area and refused input. Throughout, the cross
 * product of a triangle's first two edges gives the side it faces.
 */
using System.Numerics;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Meshes;

public class MeshKitTests
{
    /// <summary>
    /// Counter-clockwise, with an inward corner at (1, 1). Its area is 2 * 1 + 1 * 1 = 3, which the
    /// cap test relies on.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Size is the expected extent of the bounds: the torus measures 2 * (1 + 0.25) = 2.5 across
    /// and 2 * 0.25 = 0.5 high. Closed turns on the edge check and Convex the outward check, so a
    /// new entry needs both flags right. Make is a function, so each test builds its own mesh.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Make, Vector3 Size, bool Closed, bool Convex)> Shapes = new()
    {
        ["cube"] = (() => MeshKit.Cube(new Vector3(1, 2, 3)), new(1, 2, 3), true, true),
        ["rounded box"] = (() => MeshKit.RoundedBox(new Vector3(2, 1, 1), 0.25f), new(2, 1, 1), true, true),
        ["cylinder"] = (() => MeshKit.Cylinder(0.5f, 2f), new(1, 2, 1), true, true),
        ["rounded disc"] = (() => MeshKit.RoundedDisc(1f, 0.3f, 0.1f), new(2, 0.3f, 2), true, true),
        ["sphere"] = (() => MeshKit.Sphere(1f), new(2, 2, 2), true, true),
        ["capsule"] = (() => MeshKit.Capsule(0.5f, 3f), new(1, 3, 1), true, true),
        ["cone"] = (() => MeshKit.Cone(1f, 2f), new(2, 2, 2), true, true),
        ["torus"] = (() => MeshKit.Torus(1f, 0.25f), new(2.5f, 0.5f, 2.5f), true, false),
        ["plane"] = (() => MeshKit.Plane(4f, 2f, 3, 2), new(4, 0, 2), false, false),
        ["quad"] = (() => MeshKit.Quad(2f, 1f), new(2, 1, 0), false, false),
        ["lathe vase"] = (() => MeshKit.Lathe([new(0, 0), new(0.6f, 0.1f), new(0.4f, 0.8f), new(0.5f, 1f), new(0, 1f)]), new(1.2f, 1f, 1.2f), true, false),
        ["extruded L"] = (() => MeshKit.Extrude(LShape, 0.5f), new(2, 2, 0.5f), true, false),
        ["extruded L, clockwise"] = (() => MeshKit.Extrude(LShape.Reverse().ToArray(), 0.5f), new(2, 2, 0.5f), true, false),
    };

    /// <summary>
    /// Passing the key alone gives every shape its own named case; the tests look the rest up in
    /// the table.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_shape_is_well_formed_and_faces_the_way_its_normals_point(string shape)
    {
        var (make, size, _, _) = Shapes[shape];
        var mesh = make();
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        Assert.InRange(v.Length, 4, 1200);
        Assert.All(n, x => Assert.InRange(x.Length(), 0.999f, 1.001f));
        for (var i = 0; i < t.Length; i += 3)
        {
            // The length of this vector is twice the triangle's area, so zero means that its
            // corners coincide or lie on one line.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 0f, $"{shape}: triangle {i / 3} has no area");
            // The sum is not divided by three because only the sign of the dot product is used.
            var mean = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, mean) > 0f, $"{shape}: triangle {i / 3} is wound against its normals");
        }

        AssertClose(size, mesh.bounds.size, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Closed_shapes_are_watertight_with_every_edge_walked_once_each_way(string shape)
    {
        var (make, _, closed, _) = Shapes[shape];
        if (!closed)
        {
            return;
        }

        var mesh = make();
        var v = mesh.vertices;
        var t = mesh.triangles;
        // Vertices at one place may be stored several times with different normals or texture
        // coordinates. Numbering them by position, rounded to 0.0001, lets triangles on both sides
        // of such a seam share their edges.
        var ids = new Dictionary<(int, int, int), int>();
        int Id(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // ids.Count is read before the new key is stored, so numbers run 0, 1, 2 and so on.
            return ids.TryGetValue(key, out var id) ? id : ids[key] = ids.Count;
        }

        var directed = new HashSet<(int, int)>();
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // The remainder leads the third corner back to the first, closing the triangle.
                var edge = (Id(v[t[i + k]]), Id(v[t[i + ((k + 1) % 3)]]));
                Assert.True(directed.Add(edge), $"{shape}: edge {edge} is walked twice the same way");
            }
        }

        // Neighbours with matching winding walk their shared edge in opposite directions. An edge
        // without its reverse borders a hole; one met twice the same way, caught above, means
        // flipped or doubled triangles.
        Assert.All(directed, e => Assert.Contains((e.Item2, e.Item1), directed));
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Convex_shapes_face_outward(string shape)
    {
        var (make, _, _, convex) = Shapes[shape];
        if (!convex)
        {
            return;
        }

        var mesh = make();
        var v = mesh.vertices;
        var t = mesh.triangles;
        var centre = mesh.bounds.center;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // In a convex solid every face points away from any inner point. On a torus the faces
            // around the hole rightly point towards the centre, which is why such shapes are left
            // out.
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Cylinder_rims_stay_sharp_while_its_side_is_smooth()
    {
        var mesh = MeshKit.Cylinder(0.5f, 1f, 8);
        // Picks the vertices stored at one spot, the top rim at +x, near (0.5, 0.5, 0). A sharp
        // edge needs two there, one with the cap's normal and one with the side's, and none with a
        // blend of both.
        var rim = mesh.vertices.Select((p, i) => (p, n: mesh.normals[i])).Where(x => MathF.Abs(x.p.Y - 0.5f) < 1e-5f && x.p.X > 0.49f && MathF.Abs(x.p.Z) < 1e-5f).ToList();
        Assert.Contains(rim, x => x.n.Y > 0.999f);
        Assert.Contains(rim, x => x.n.X > 0.999f);
        Assert.DoesNotContain(rim, x => x.n.Y is > 0.01f and < 0.99f);
    }

    [Fact]
    public void Quad_faces_a_camera_that_looks_along_plus_z()
    {
        var mesh = MeshKit.Quad();
        var v = mesh.vertices;
        var t = mesh.triangles;
        // A camera looking along +z sees faces that point towards -z, so winding and normals must
        // both do so.
        Assert.True(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]).Z < 0f);
        Assert.All(mesh.normals, x => Assert.Equal(-Vector3.UnitZ, x));
    }

    [Fact]
    public void Extruded_caps_cover_exactly_the_outline_area()
    {
        var mesh = MeshKit.Extrude(LShape, 1f);
        var v = mesh.vertices;
        var t = mesh.triangles;
        var capArea = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Selects one cap by its normal; the side walls and the opposite cap are left out of
            // the sum.
            if (mesh.normals[t[i]].Z < -0.999f)
            {
                capArea += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
            }
        }

        // Triangles that overlap or fill the notch of the L would make the area larger than 3, and
        // a gap would make it smaller.
        Assert.Equal(3f, capArea, 4);
    }

    [Fact]
    public void Bad_outlines_and_profiles_are_refused_with_a_reason()
    {
        // The refused inputs are, in turn, a profile with a single point, one with a negative
        // radius, an outline with all points on a line, and one that crosses itself.
        Assert.Throws<ArgumentException>(() => MeshKit.Lathe([new(1, 0)]));
        Assert.Throws<ArgumentException>(() => MeshKit.Lathe([new(-1, 0), new(1, 1)]));
        Assert.Throws<ArgumentException>(() => MeshKit.Extrude([new(0, 0), new(1, 0), new(2, 0)], 1f));
        // The two halves of the bowtie wind in opposite ways, so its signed area cancels to zero
        // although the shape covers some ground.
        var bowtie = new Vector2[] { new(0, 0), new(2, 2), new(2, 0), new(0, 2) };
        Assert.Throws<ArgumentException>(() => MeshKit.Extrude(bowtie, 1f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
