/*
 * Checks how BlendedMesh mixes blend shapes into a mesh of its own. QuadWithShapes gives a quad
 * with one shape that moves vertices and one that turns normals; weights are passed in the order
 * the shapes were added. The tests cover the size of the mix, the untouched source, and when the
 * mix is rebuilt.
 */
using System.Numerics;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Rendering;

public class BlendedMeshTests
{
    private static Mesh QuadWithShapes()
    {
        var mesh = MeshKit.Quad();
        var up = Enumerable.Repeat(new Vector3(0f, 1f, 0f), 4).ToArray();
        var tilt = Enumerable.Repeat(new Vector3(0f, 2f, 0f), 4).ToArray();
        mesh.AddBlendShapeFrame("raise", 100f, up, null, null);
        mesh.AddBlendShapeFrame("tilt normals", 50f, new Vector3[4], tilt, null);
        return mesh;
    }

    [Fact]
    public void Weights_move_vertices_by_their_share_of_the_frame_weight()
    {
        var mesh = QuadWithShapes();
        var blender = new BlendedMesh();

        // With all weights at zero there is nothing to mix, so the source itself comes back.
        Assert.Same(mesh, blender.Update(mesh, [0f, 0f]));

        var half = blender.Update(mesh, [50f, 0f]);
        Assert.NotSame(mesh, half);
        Assert.Equal(mesh.vertices.Select(v => v + new Vector3(0, 0.5f, 0)), half.vertices);
        Assert.Equal(-0.5f + 0.5f, half.bounds.min.Y, 5);

        var beyond = blender.Update(mesh, [200f, 0f]);
        // The blender reuses its output mesh, so the earlier result now holds the new mix. The
        // share is not capped: 200 of a frame weight of 100 moves the vertices by 2.
        Assert.Same(half, beyond);
        Assert.Equal(mesh.vertices[0].Y + 2f, beyond.vertices[0].Y, 5);
        Assert.Equal(-0.5f, mesh.vertices[0].Y);
    }

    [Fact]
    public void Normal_offsets_turn_the_normals_and_keep_them_unit_length()
    {
        var mesh = QuadWithShapes();
        var blended = new BlendedMesh().Update(mesh, [0f, 25f]);
        // Weight 25 of 50 takes half of the offset (0, 2, 0). Added to the normal (0, 0, -1) it
        // gives (0, 1, -1), which must be normalised again.
        var expected = Vector3.Normalize(new Vector3(0, 1, -1));
        Assert.All(blended.normals, n => Assert.True(Vector3.Distance(expected, n) < 1e-5f, $"normal {n}"));
        Assert.Equal(mesh.vertices, blended.vertices);
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void The_mix_is_only_redone_when_weights_or_the_source_change()
    {
        var mesh = QuadWithShapes();
        var blender = new BlendedMesh();
        var result = blender.Update(mesh, [10f, 0f]);
        // Kept as a number because later updates change this same mesh object.
        var version = result.version;
        blender.Update(mesh, [10f, 0f]);
        Assert.Equal(version, result.version);

        blender.Update(mesh, [20f, 0f]);
        Assert.True(result.version > version);
        // The first argument is evaluated before Update runs, so this compares the layout version
        // from before and after the new mix.
        Assert.Equal(result.layoutVersion, blender.Update(mesh, [30f, 0f]).layoutVersion);
    }
}
