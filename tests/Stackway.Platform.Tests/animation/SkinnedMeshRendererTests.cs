/*
 * Tests the blend shape weights a SkinnedMeshRenderer keeps for its mesh. The weights follow the
 * shape count of the assigned mesh, belong to one renderer, and reject indices outside that count.
 * Squeezable supplies the meshes here and also serves the animator tests.
 */
using System.Numerics;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Animation;

public class SkinnedMeshRendererTests
{
    internal static Mesh Squeezable(int shapes)
    {
        var mesh = MeshKit.Cube();
        for (var i = 0; i < shapes; i++)
        {
            // The deltas are all zero, so the shapes move no vertex. Weight bookkeeping needs only
            // their number.
            mesh.AddBlendShapeFrame("shape" + i, 100f, new Vector3[mesh.vertexCount], null, null);
        }

        return mesh;
    }

    [Fact]
    public void Weights_are_kept_per_shape_of_the_mesh_and_copied_with_the_object()
    {
        using var host = new HeadlessHost();
        var bottle = new GameObject("bottle");
        var r = bottle.AddComponent<SkinnedMeshRenderer>();
        Assert.Equal(0, r.blendShapeCount);
        r.sharedMesh = Squeezable(3);
        // Assigning the mesh on the renderer must also reach the MeshFilter on the same object.
        Assert.Same(r.sharedMesh, bottle.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(3, r.blendShapeCount);
        Assert.Equal(0f, r.GetBlendShapeWeight(2));
        // 150 lies above the frame weight of 100 and must be stored without clamping.
        r.SetBlendShapeWeight(0, 150f);
        Assert.Equal(150f, r.GetBlendShapeWeight(0));

        var copy = Object.Instantiate(bottle).GetComponent<SkinnedMeshRenderer>()!;
        copy.SetBlendShapeWeight(0, 10f);
        Assert.Equal(150f, r.GetBlendShapeWeight(0));
        Assert.Equal(10f, copy.GetBlendShapeWeight(0));
        Assert.Contains(r, RenderWorld.Of(host.Engine).Renderers);
    }

    /// <summary>
    /// The valid indices are 0 to 2, so these are the nearest ones outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Shapes_the_mesh_does_not_have_are_refused(int index)
    {
        using var host = new HeadlessHost();
        var r = new GameObject("lips").AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = Squeezable(3);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(index, 1f));
        Assert.Contains("the mesh of 'lips' has 3 blend shapes", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetBlendShapeWeight(index));
    }
}
