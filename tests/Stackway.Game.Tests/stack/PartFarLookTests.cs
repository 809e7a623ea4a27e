using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.Stack;

public class PartFarLookTests
{
    /// <summary>How far a far look's box may miss its look's: about a pixel where the far look is drawn.</summary>
    private const float OutlineSlack = 0.05f;

    /// <summary>How far the mean colour a side of the far look shows may drift from the look's, per channel.</summary>
    private const float ColourSlack = 0.04f;

    /// <summary>Where the look is seen from: above (the stack's camera), from behind and above (the road's) and from the side (a tilted stack's rims).</summary>
    private static readonly Vector3[] Views = [Vector3.UnitY, Vector3.Normalize(new Vector3(0f, 0.6f, -1f)), Vector3.Normalize(new Vector3(1f, 0.3f, 0f))];

    public static TheoryData<string> Names => [.. PartTemplates.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_look_of_a_part_has_a_coarser_far_look_with_its_outline_and_colours(string name)
    {
        using var host = new HeadlessHost();
        var part = Object.Instantiate(PartTemplates.Get(name));
        foreach (var shape in new[] { part.Shape_00!, part.Shape_01! }.Where(s => s.childCount > 0))
        {
            var filters = shape.GetComponentsInChildren<MeshFilter>(true);
            Assert.True(filters.All(f => f.farMesh is not null), $"{name}: every surface has a far look");
            var switchAt = new List<float>();
            foreach (var filter in filters)
            {
                var (mesh, far) = (filter.sharedMesh!, filter.farMesh!);
                Assert.True(far.triangles.Length <= mesh.triangles.Length, $"{name}: {filter.name}'s far look is no finer than the look");
                foreach (var view in Views)
                {
                    var (seen, farSeen) = (MeanColourSeen(mesh, view), MeanColourSeen(far, view));
                    Assert.True(Vector4.Abs(seen - farSeen) is var d && MathF.Max(MathF.Max(d.X, d.Y), d.Z) <= ColourSlack, $"{name}: {filter.name} seen along {view} shows {seen} on average, its far look {farSeen}");
                }

                // The camera distance, per pixel across, at which this surface switches.
                switchAt.Add(mesh.bounds.size.Length() / filter.farPixels);
            }

            var (look, farLook) = (Outline(filters.Select(f => f.sharedMesh!)), Outline(filters.Select(f => f.farMesh!)));
            AssertNear(look.min, farLook.min, $"{name}: the look reaches {look.min}, its far look {farLook.min}");
            AssertNear(look.max, farLook.max, $"{name}: the look reaches {look.max}, its far look {farLook.max}");
            var (triangles, farTriangles) = (filters.Sum(f => f.sharedMesh!.triangles.Length / 3), filters.Sum(f => f.farMesh!.triangles.Length / 3));
            Assert.True(farTriangles < triangles, $"{name}: the far look has {farTriangles} triangles, the look {triangles}");
            Assert.All(switchAt, d => Assert.Equal(switchAt[0], d, 1e-4f));
        }
    }

    private static Bounds Outline(IEnumerable<Mesh> meshes)
    {
        var all = meshes.ToList();
        var box = all[0].bounds;
        foreach (var mesh in all)
        {
            box.Encapsulate(mesh.bounds);
        }

        return box;
    }

    private static void AssertNear(Vector3 look, Vector3 far, string message) =>
        Assert.True(Vector3.Abs(look - far) is var d && d.X <= OutlineSlack && d.Y <= OutlineSlack && d.Z <= OutlineSlack, message);

    /// <summary>The vertex colour over the faces turned toward a viewer along <paramref name="view"/>, each weighted by the area it shows.</summary>
    private static Vector4 MeanColourSeen(Mesh mesh, Vector3 view)
    {
        var (v, c, t) = (mesh.vertices, mesh.colors, mesh.triangles);
        var sum = Vector4.Zero;
        var weight = 0f;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var shown = Vector3.Dot(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]), view) / 2f;
            if (shown <= 0f)
            {
                continue;
            }

            var colour = (Vec(c[t[i]]) + Vec(c[t[i + 1]]) + Vec(c[t[i + 2]])) / 3f;
            sum += colour * shown;
            weight += shown;
        }

        return weight > 0f ? sum / weight : Vector4.Zero;
    }

    private static Vector4 Vec(Color c) => new(c.r, c.g, c.b, c.a);
}
