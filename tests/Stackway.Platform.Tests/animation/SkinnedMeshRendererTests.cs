using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Object = Stackway.Platform.Core.Object;

namespace Stackway.Platform.Tests.Animation;

public class SkinnedMeshRendererTests
{
    [Fact]
    public void Weights_are_kept_per_shape_survive_a_resize_and_are_copied_with_the_object()
    {
        using var host = new HeadlessHost();
        var bottle = new GameObject("bottle");
        var r = bottle.AddComponent<SkinnedMeshRenderer>();
        Assert.Equal(0, r.blendShapeCount);
        r.blendShapeCount = 1;
        r.SetBlendShapeWeight(0, 150f);
        r.blendShapeCount = 3;
        Assert.Equal(150f, r.GetBlendShapeWeight(0));
        Assert.Equal(0f, r.GetBlendShapeWeight(2));

        var copy = Object.Instantiate(bottle).GetComponent<SkinnedMeshRenderer>()!;
        copy.SetBlendShapeWeight(0, 10f);
        Assert.Equal(150f, r.GetBlendShapeWeight(0));
        Assert.Equal(3, copy.blendShapeCount);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Shapes_outside_the_mesh_are_refused(int index)
    {
        using var host = new HeadlessHost();
        var r = new GameObject("lips").AddComponent<SkinnedMeshRenderer>();
        r.blendShapeCount = 3;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(index, 1f));
        Assert.Contains("'lips' has 3 blend shapes", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetBlendShapeWeight(index));
    }
}
