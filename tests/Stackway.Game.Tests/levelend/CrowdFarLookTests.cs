/*
 * Checks that each spectator and face figure has cheaper meshes for when it is drawn small,
 * without a visible change of outline. The theory turns each model name into a template,
 * instantiates it and walks its mesh renderers, inactive ones included. Triangle counts are summed
 * over the figure, while bounding boxes and switching sizes are compared piece by piece.
 */
using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.LevelEnd;

public class CrowdFarLookTests
{
    /// <summary>How far a far piece's box may miss its piece's, in the piece's own units.</summary>
    private const float OutlineSlack = 0.05f;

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
            // A piece without a far mesh counts with its normal mesh on both sides, so it weighs
            // against the saving demanded of the whole figure.
            var (mesh, far) = (filter.sharedMesh!, filter.farMesh ?? filter.sharedMesh!);
            triangles += mesh.triangles.Length / 3;
            farTriangles += far.triangles.Length / 3;
            Assert.True(far.triangles.Length <= mesh.triangles.Length, $"{model}: {filter.name}'s far look is no finer");
            Assert.True(
                Vector3.Abs(mesh.bounds.min - far.bounds.min) is var a && Vector3.Abs(mesh.bounds.max - far.bounds.max) is var b && MathF.Max(a.X, MathF.Max(a.Y, a.Z)) <= OutlineSlack && MathF.Max(b.X, MathF.Max(b.Y, b.Z)) <= OutlineSlack,
                $"{model}: {filter.name} reaches {mesh.bounds.min}..{mesh.bounds.max}, its far look {far.bounds.min}..{far.bounds.max}");
            if (filter.farMesh is not null)
            {
                Assert.Same(filter.farMesh, filter.shadowMesh);
                // Size over pixel threshold must agree between pieces, so that they switch
                // together: a diagonal of 2 with 40 pixels and one of 1 with 20 both give 0.05.
                switchAt.Add(renderer.bounds.size.Length() / filter.farPixels);
            }
        }

        Assert.True(farTriangles < triangles * 0.6f, $"{model}: {farTriangles} far triangles, {triangles} near");
        // Guards the next check, which would hold trivially if no piece had a far mesh.
        Assert.NotEmpty(switchAt);
        Assert.All(switchAt, d => Assert.Equal(switchAt[0], d, 1e-4f));
    }
}
