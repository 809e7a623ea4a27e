/*
 * Checks how the camera holder reacts to the level phase and to a shake request, and how
 * CameraDepthSetter changes its camera's depth mode. The holder tests open a HeadlessHost, then
 * call Scene, which builds the cohort, game and camera objects in that order and returns the
 * holder and the game. A test then sets flags or a starting pose, calls the holder directly and,
 * for shakes, advances the host's clock before reading the transform. The depth test needs no game
 * and builds its own camera.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Runner;

public class M_CameraTests
{
    private static (M_Camera Holder, M_Game Game) Scene(AB cohort = AB.Control)
    {
        // The held cohort is set before M_AB is created and CurrentAB is written as well, so both
        // name the same cohort.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        new GameObject("M_AB").AddComponent<M_AB>().CurrentAB = cohort;
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        var holder = new GameObject("M_Camera").AddComponent<M_Camera>();
        var lens = new GameObject("Camera");
        // Parented without keeping its world pose, the lens starts at local zero, which the test
        // outside the Optimized cohort relies on.
        lens.transform.SetParent(holder.transform, false);
        holder.Camera = lens.AddComponent<Camera>();
        holder.Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        return (holder, game);
    }

    /// <summary>
    /// Either flag alone, or both together, gives the close-up values; 7, 12 and -40 hold while the
    /// level is neither failed nor complete.
    /// </summary>
    [Theory]
    [InlineData(false, false, 7f, 12f, -40f)]
    [InlineData(true, false, 0.01f, 0.5f, -10f)]
    [InlineData(false, true, 0.01f, 0.5f, -10f)]
    [InlineData(true, true, 0.01f, 0.5f, -10f)]
    public void The_near_plane_canvas_distance_and_gravity_follow_the_phase(bool fail, bool complete, float near, float plane, float gravity)
    {
        using var host = new HeadlessHost();
        var (holder, game) = Scene();
        game.IsLevelFail = fail;
        game.IsLevelComplete = complete;

        holder.NearPlaneRefresh();

        Assert.Equal(near, holder.Camera!.nearClipPlane);
        Assert.Equal(plane, holder.Canvas!.planeDistance);
        Assert.Equal(new Vector3(0f, gravity, 0f), Physics.gravity);
    }

    [Fact]
    public void Shake_in_the_Optimized_cohort_squares_the_lens_and_shakes_it_back_to_where_it_was()
    {
        using var host = new HeadlessHost();
        var (holder, _) = Scene(AB.Optimized);
        var lens = holder.Camera!.transform;
        lens.localPosition = new Vector3(0f, 1f, -2f);
        // The 5 degree pitch gives Shake something to clear; from identity, the rotation check
        // would pass without any squaring.
        lens.localRotation = Rotation.Euler(5f, 0f, 0f);

        holder.Shake();
        host.RunSeconds(0.1);

        Assert.Equal(Quaternion.Identity, lens.localRotation);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, -2f), lens.localPosition) > 0.01f, "the lens is shaking");
        host.RunSeconds(0.5);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, -2f), lens.localPosition) < 1e-4f, $"the lens ends at {lens.localPosition}");
    }

    [Theory]
    [InlineData(AB.Control)]
    [InlineData(AB.AutoRun)]
    [InlineData(AB.Checkpoint)]
    public void Shake_outside_the_Optimized_cohort_leaves_the_camera_alone(AB cohort)
    {
        using var host = new HeadlessHost();
        var (holder, _) = Scene(cohort);
        var lens = holder.Camera!.transform;
        lens.localRotation = Rotation.Euler(5f, 0f, 0f);

        holder.Shake();
        host.RunSeconds(0.2);

        Assert.Equal(Vector3.Zero, lens.localPosition);
        Assert.Equal(Rotation.Euler(5f, 0f, 0f), lens.localRotation);
    }

    [Fact]
    public void The_depth_setter_switches_only_the_depth_bit_of_its_camera()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Camera");
        // The object stays inactive until DepthNormals is in place, so the setter's work on
        // activation has an existing mode to preserve.
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.depthTextureMode = DepthTextureMode.DepthNormals;
        var setter = go.AddComponent<CameraDepthSetter>();

        go.SetActive(true);
        Assert.Equal(DepthTextureMode.DepthNormals | DepthTextureMode.Depth, camera.depthTextureMode);

        setter.RenderDepth = false;
        Assert.Equal(DepthTextureMode.DepthNormals, camera.depthTextureMode);
    }
}
