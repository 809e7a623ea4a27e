/*
 * Checks that the looks of a part cast through shadow meshes that add up to fewer triangles than
 * the look and reach the same box within OutlineSlack. The theory runs once per template name and
 * sums triangles and bounds over the mesh filters of a look. Grow joins the boxes, then AssertNear
 * compares their corners. The totals start anew for each look, so one look can't make up for a
 * miss in the other.
 */
using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.Stack;

public class PartShadowStandInTests
{
    /// <summary>How far a stand-in's outline may miss its look's: about the pieces it leaves out (drips, stems), under a texel or two of the light's map.</summary>
    private const float OutlineSlack = 0.15f;

    public static TheoryData<string> Names => [.. PartTemplates.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_look_of_a_part_casts_a_coarser_stand_in_with_its_outline(string name)
    {
        using var host = new HeadlessHost();
        var part = Object.Instantiate(PartTemplates.Get(name));
        // A look without children is skipped: with no surfaces, the strict triangle check below
        // would compare 0 with 0 and fail.
        foreach (var shape in new[] { part.Shape_00!, part.Shape_01! }.Where(s => s.childCount > 0))
        {
            var look = new Bounds();
            var standIn = new Bounds();
            var (lookTriangles, standInTriangles, first, firstStandIn) = (0, 0, true, true);
            foreach (var filter in shape.GetComponentsInChildren<MeshFilter>(true))
            {
                var mesh = filter.sharedMesh!;
                var stand = filter.shadowMesh;
                Assert.True(stand is not null, $"{name}: {filter.name} has a stand-in");
                Assert.True(stand!.triangles.Length <= mesh.triangles.Length, $"{name}: {filter.name}'s stand-in is no finer than its mesh");
                lookTriangles += mesh.triangles.Length / 3;
                standInTriangles += stand.triangles.Length / 3;
                Grow(ref look, mesh.bounds, ref first);
                // A single surface may cast nothing, but its empty mesh must not add a box to the
                // outline.
                if (stand.vertexCount > 0)
                {
                    Grow(ref standIn, stand.bounds, ref firstStandIn);
                }
            }

            // Strict here, though one surface may keep its full count: some other surface of the
            // look must then be coarser.
            Assert.True(standInTriangles < lookTriangles, $"{name}: {standInTriangles} stand-in triangles, {lookTriangles} in the look");
            Assert.False(firstStandIn, $"{name}: the stand-in casts something");
            AssertNear(look.min, standIn.min, name);
            AssertNear(look.max, standIn.max, name);
        }
    }

    /// <summary>
    /// The first box replaces the total, since joining it to the default box would count that one
    /// as part of the outline.
    /// </summary>
    private static void Grow(ref Bounds total, Bounds b, ref bool first)
    {
        if (first)
        {
            total = b;
            first = false;
        }
        else
        {
            total.Encapsulate(b);
        }
    }

    private static void AssertNear(Vector3 look, Vector3 standIn, string name) =>
        Assert.True(Vector3.Abs(look - standIn) is var d && d.X <= OutlineSlack && d.Y <= OutlineSlack && d.Z <= OutlineSlack, $"{name}: the look reaches {look}, its stand-in {standIn}");
}
