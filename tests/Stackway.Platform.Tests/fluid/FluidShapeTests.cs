/*
 * Checks FluidShape's signed distances and normals for a box, a cylinder and a capsule, all
 * centred on the origin so that the expected numbers can be worked out by hand. Distance takes the
 * point and the place it came from, and gives a negative result inside the solid.
 */
using System.Numerics;
using Stackway.Platform.Fluid;

namespace Stackway.Platform.Tests.Fluid;

public class FluidShapeTests
{
    [Theory]
    // A point that sank deep into a thin floor in one step leaves through the top it came from.
    [InlineData(0f, -0.4f, 0f, 0f, 1f, 0f, -0.9f, 1f)]
    // Started inside too: the nearest face.
    [InlineData(0f, -0.4f, 0f, 0f, -0.3f, 0f, -0.1f, -1f)]
    // Outside above: plain distance.
    [InlineData(0f, 0.8f, 0f, 0f, 1f, 0f, 0.3f, 1f)]
    public void Box_distance_comes_out_of_the_side_it_came_from(float x, float y, float z, float fx, float fy, float fz, float distance, float normalY)
    {
        // The top is at 0.5 and the bottom at -0.5. A point at -0.4 is 0.9 below the top but only
        // 0.1 above the bottom, so the starting point decides which face counts.
        var floor = FluidShape.Box(Vector3.Zero, new Vector3(8f, 1f, 8f));
        var d = floor.Distance(new Vector3(x, y, z), new Vector3(fx, fy, fz), out var normal);
        Assert.Equal(distance, d, 4);
        Assert.Equal(normalY, normal.Y, 4);
    }

    /// <summary>
    /// In the last row the point is 0.1 inside the side but 0.5 from the caps, so the side gives
    /// the distance and normal.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0.5f, 1f, 0f)]
    [InlineData(0.2f, 0.9f, 0.4f, 0f, 1f)]
    [InlineData(0.9f, 0f, -0.1f, 1f, 0f)]
    public void Cylinder_distance_is_radial_on_the_side_and_vertical_on_top(float x, float y, float distance, float normalX, float normalY)
    {
        var disc = FluidShape.Cylinder(Vector3.Zero, 1f, 0.5f);
        var d = disc.Distance(new Vector3(x, y, 0f), new Vector3(x, y, 0f), out var normal);
        Assert.Equal(distance, d, 4);
        Assert.Equal(normalX, normal.X, 4);
        Assert.Equal(normalY, normal.Y, 4);
    }

    [Fact]
    public void Capsule_distance_measures_from_its_core_segment()
    {
        // Radius 0.5 and height 3 along y leave a core from -1 to 1. Height 2.5 is thus 1.5 from
        // the core and 1 from the surface.
        var capsule = FluidShape.Capsule(Vector3.Zero, 1, 0.5f, 3f);
        Assert.Equal(1f, capsule.Distance(new Vector3(0f, 2.5f, 0f), default, out _), 4);
        Assert.Equal(0.25f, capsule.Distance(new Vector3(0.75f, 0.3f, 0f), default, out _), 4);
    }
}
