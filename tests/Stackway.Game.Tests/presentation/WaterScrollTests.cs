/*
 * Checks that WaterScroll animates only the water: its texture offset grows in both directions and
 * its local height swings, while the parent sea stays at -7. The test samples the height while the
 * host runs and then judges the range of the samples.
 */
using System.Numerics;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.Presentation;

public class WaterScrollTests
{
    [Fact]
    public void The_ripples_drift_and_the_surface_swells_without_moving_the_sea_itself()
    {
        using var host = new HeadlessHost();
        var sea = new GameObject("Sea");
        sea.transform.position = new Vector3(0f, -7f, 0f);
        var water = new GameObject("Water");
        // Without keeping the world position the water starts at local zero, so its local height
        // is the swell alone.
        water.transform.SetParent(sea.transform, false);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Sea");
        sea.AddComponent<WaterScroll>().Water = renderer;

        var heights = new List<float>();
        // Eight samples half a second apart cover four seconds, enough for the height to pass 0.05
        // both ways while staying within 0.12.
        for (var i = 0; i < 8; i++)
        {
            host.RunSeconds(0.5);
            heights.Add(water.transform.localPosition.Y);
        }

        Assert.True(renderer.sharedMaterial.mainTextureOffset.X > 0f && renderer.sharedMaterial.mainTextureOffset.Y > 0f);
        Assert.True(heights.Max() > 0.05f && heights.Min() < -0.05f, string.Join(", ", heights));
        Assert.All(heights, h => Assert.InRange(h, -0.12f, 0.12f));
        Assert.Equal(new Vector3(0f, -7f, 0f), sea.transform.position);
    }
}
