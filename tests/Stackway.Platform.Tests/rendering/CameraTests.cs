/*
 * Checks the camera's mapping between world and screen, the choice of the main camera, and drawing
 * into part of the screen or a texture. MakeCamera fixes the screen at 540 by 960 and the field of
 * view at 60, and the expected pixel values rest on that size. The cameras start at the origin
 * looking along +Z unless a test moves them.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(HeadlessHost host, string name = "cam", string tag = Camera.MainCameraTag)
    {
        host.Engine.Input.ScreenWidth = 540;
        host.Engine.Input.ScreenHeight = 960;
        var go = new GameObject(name) { tag = tag };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    /// <summary>
    /// The lower bounds are the screen centre, raised by one pixel on the axis the point moved
    /// along, so a flipped axis fails. Z must come back as the depth of 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(1f, 0f, 270f + 1f, 480f)]
    [InlineData(0f, 1f, 270f, 480f + 1f)]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_screen(float x, float y, float minX, float minY)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, 10f));
        Assert.InRange(p.X, minX - 0.01f, 540f);
        Assert.InRange(p.Y, minY - 0.01f, 960f);
        Assert.Equal(10f, p.Z, 4);
    }

    [Fact]
    public void Screen_points_and_rays_round_trip_for_a_turned_camera()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host);
        cam.transform.position = new Vector3(0, 8, -6);
        cam.transform.rotation = Rotation.Euler(40, 20, 0);
        var world = new Vector3(1.5f, 0.5f, 4f);

        var screen = cam.WorldToScreenPoint(world);
        // The screen point keeps its depth in Z, which is what lets it be turned back into one
        // world point and not just a ray.
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);

        var ray = cam.ScreenPointToRay(screen);
        var toPoint = Vector3.Normalize(world - ray.origin);
        Assert.True(Vector3.Dot(toPoint, ray.direction) > 0.99999f);

        var centre = cam.ScreenPointToRay(new Vector3(270, 480, 0));
        Assert.True(Vector3.Dot(centre.direction, cam.transform.forward) > 0.99999f);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_forgets_disabled_ones()
    {
        using var host = new HeadlessHost();
        var other = MakeCamera(host, "other", "Untagged");
        var main = MakeCamera(host, "main");
        Assert.Same(main, Camera.main);
        // Disabling the component and deactivating the whole object must both take a camera out of
        // the choice. The untagged camera serves while no tagged one is enabled, and null is left
        // when none remain.
        main.enabled = false;
        Assert.Same(other, Camera.main);
        other.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    /// <summary>
    /// The rectangle is in fractions of the target. Half size at offset 0.5 has its centre at 0.75
    /// of the screen, so 405 by 720. A quarter of the height leaves 540 by 240 pixels, and the
    /// aspect follows that area.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, false, 270f, 480f, 540f / 960f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, false, 405f, 720f, 540f / 960f)]
    [InlineData(0f, 0f, 1f, 0.25f, false, 270f, 120f, 540f / 240f)]
    [InlineData(0.25f, 0f, 0.5f, 1f, true, 128f, 64f, 1f)]
    public void The_view_centre_lands_in_the_middle_of_the_camera_rectangle(float x, float y, float w, float h, bool toTexture, float cx, float cy, float aspect)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host);
        cam.rect = new Stackway.Platform.UI.Rect(x, y, w, h);
        if (toTexture)
        {
            // The texture's size replaces the screen's: x runs from 64 to 192 of 256, so the
            // centre is 128 and the 128 by 128 area has aspect 1.
            cam.targetTexture = new RenderTexture(256, 128);
        }

        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(cx, centre.X, 3);
        Assert.Equal(cy, centre.Y, 3);
        Assert.Equal(aspect, cam.aspect, 4);

        var ray = cam.ScreenPointToRay(new Vector3(cx, cy, 0f));
        Assert.True(Vector3.Dot(ray.direction, cam.transform.forward) > 0.99999f);
    }

    [Fact]
    public void A_rectangle_reaching_off_the_screen_is_cut_to_it()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host);
        cam.rect = new Stackway.Platform.UI.Rect(0.5f, -0.5f, 1f, 1f);
        // Unclipped, x would run from 270 to 810 and y from -480 to 480. Cutting to the screen
        // leaves 270 by 480 pixels.
        Assert.Equal(new Stackway.Platform.UI.Rect(270f, 0f, 270f, 480f), cam.pixelRect);
    }
}
