/*
 * Checks the cheaper meshes used at the level end: the far and shadow meshes of the crowd figures,
 * and the shadow meshes of the stair's furniture. Both tests instantiate a real template, compare
 * each piece's triangle count with that of its coarse mesh, and pass the pair to AssertSameBox,
 * which holds the outlines together. The figure test also sums triangles over the whole model and
 * compares the sizes at which its pieces switch.
 */
using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.LevelEnd;

public class LevelEndCoarseLookTests
{
    /// <summary>How far a far piece's box may miss its piece's, in the piece's own units.</summary>
    private const float OutlineSlack = 0.05f;

    /// <summary>
    /// Names are built from the Mood enum itself, so a mood added there is tested without a change
    /// here; the test splits each name at the space.
    /// </summary>
    public static TheoryData<string> Models() =>
        [.. Enumerable.Range(0, 3).Select(i => $"Spectator {i}"), .. Enum.GetNames<Faces.Mood>().Select(m => $"Face {m}")];

    [Theory]
    [MemberData(nameof(Models))]
    public void A_figure_seen_small_draws_coarser_pieces_with_the_same_outlines_each_switching_at_the_figures_size(string model)
    {
        using var host = new HeadlessHost();
        var (kind, which) = (model.Split(' ')[0], model.Split(' ')[1]);
        var template = kind == "Spectator" ? Spectators.Build("Spectator", int.Parse(which)) : Faces.Build("Face", Enum.Parse<Faces.Mood>(which));
        var figure = Object.Instantiate(template);
        var (triangles, farTriangles) = (0, 0);
        var switchAt = new List<float>();
        foreach (var renderer in figure.GetComponentsInChildren<MeshRenderer>(true))
        {
            var filter = renderer.GetComponent<MeshFilter>()!;
            // Pieces with no far mesh stand in for themselves, adding equally to both sums and so
            // pulling the total away from the 0.6 limit.
            var (mesh, far) = (filter.sharedMesh!, filter.farMesh ?? filter.sharedMesh!);
            triangles += mesh.triangles.Length / 3;
            farTriangles += far.triangles.Length / 3;
            Assert.True(far.triangles.Length <= mesh.triangles.Length, $"{model}: {filter.name}'s far look is no finer");
            AssertSameBox(mesh, far, $"{model}: {filter.name}'s far look");
            if (filter.farMesh is not null)
            {
                // The far mesh must be the very same object as the shadow mesh, not just an equal
                // one.
                Assert.Same(filter.farMesh, filter.shadowMesh);
                // The diagonal divided by the pixel threshold has to match across pieces;
                // otherwise parts of one figure would change over at different distances.
                switchAt.Add(renderer.bounds.size.Length() / filter.farPixels);
            }
        }

        Assert.True(farTriangles < triangles * 0.6f, $"{model}: {farTriangles} far triangles, {triangles} near");
        Assert.NotEmpty(switchAt);
        Assert.All(switchAt, d => Assert.Equal(switchAt[0], d, 1e-4f));
    }

    [Fact]
    public void The_stairs_tables_skirts_and_legs_cast_coarser_stand_ins_of_the_same_size()
    {
        using var host = new HeadlessHost();
        var stair = Object.Instantiate(StairTemplate.Build());
        var step = stair.GetComponentsInChildren<Step>(true)[0].transform;
        // Only direct children of the first step that cast shadows are taken, which leaves out the
        // meshes of anything nested deeper.
        var pieces = step.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.transform.parent == step && r.castShadows).ToList();
        // Repeated names, such as several legs, collapse into one. The check also proves that the
        // loop below meets all three kinds of piece.
        Assert.Equal(["Leg", "Skirt", "Table"], pieces.Select(r => r.name).Distinct().Order());
        foreach (var renderer in pieces)
        {
            var filter = renderer.GetComponent<MeshFilter>()!;
            var (mesh, standIn) = (filter.sharedMesh!, filter.shadowMesh);
            Assert.True(standIn is not null && standIn.triangles.Length < mesh.triangles.Length, $"{renderer.name} casts a coarser stand-in");
            AssertSameBox(mesh, standIn!, $"{renderer.name}'s stand-in");
        }
    }

    /// <summary>
    /// Compares the lower and upper corners separately, so a box of the right size that has shifted
    /// fails too. The `is var` patterns always match and only name the two differences; the largest
    /// axis of each must stay within the slack.
    /// </summary>
    private static void AssertSameBox(Mesh mesh, Mesh coarse, string what) =>
        Assert.True(
            Vector3.Abs(mesh.bounds.min - coarse.bounds.min) is var a && Vector3.Abs(mesh.bounds.max - coarse.bounds.max) is var b
            && MathF.Max(a.X, MathF.Max(a.Y, a.Z)) <= OutlineSlack && MathF.Max(b.X, MathF.Max(b.Y, b.Z)) <= OutlineSlack,
            $"{what} reaches {coarse.bounds.min}..{coarse.bounds.max}, the mesh {mesh.bounds.min}..{mesh.bounds.max}");
}
