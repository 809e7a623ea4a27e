/*
 * Checks the camera mathematics behind drawing and shadows by numbers alone, without opening a
 * window. The first tests project points through ViewMatrices and compare the outcome with the
 * rotation's own axes, the Camera's screen points and the winding of a quad. The next ones feed
 * the same matrices to Frustum for culling. The last two take the box ShadowFit.LightBox returns,
 * turn view points into the light's axes and require those that matter to lie inside it.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// Tests that create a GameObject make a HeadlessHost first, which gives them an engine; the others
/// use only plain values.
/// </summary>
public class ViewMatricesTests
{
    /// <summary>
    /// Turned about two axes, and with Eye off the origin on all three, so that a swapped axis or a
    /// wrong sign cannot cancel out.
    /// </summary>
    private static readonly Quaternion Turned = Rotation.Euler(25f, 40f, 0f);
    private static readonly Vector3 Eye = new(2f, 5f, -7f);

    /// <summary>
    /// Projects a world point to normalised device coordinates. System.Numerics multiplies row
    /// vectors, so the view stands left of the projection, and dividing by W brings what is in view
    /// to -1 to 1. The default aspect is 540 / 960.
    /// </summary>
    private static Vector3 Ndc(Vector3 world, float aspect = 0.5625f)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrices.View(Eye, Turned) * ViewMatrices.Perspective(60f, aspect, 0.3f, 100f));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void The_view_keeps_the_worlds_right_up_and_forward_on_screen_without_mirroring()
    {
        // A point straight ahead must land in the middle of the screen, whatever its distance. One
        // step to the right or up from it must then raise X or Y; a mirrored view would lower it.
        var ahead = Eye + (Rotation.ForwardOf(Turned) * 10f);
        Assert.True(Vector3.Distance(Vector3.Zero, Ndc(ahead) with { Z = 0f }) < 1e-4f);
        Assert.True(Ndc(ahead + Rotation.RightOf(Turned)).X > 0.05f);
        Assert.True(Ndc(ahead + Rotation.UpOf(Turned)).Y > 0.05f);
        Assert.InRange(Ndc(ahead).Z, -1f, 1f);
        // This point is 210 units ahead, past the far plane at 100, so its depth must exceed 1.
        Assert.True(Ndc(ahead + (Rotation.ForwardOf(Turned) * 200f)).Z > 1f);
    }

    [Fact]
    public void The_view_agrees_with_the_cameras_own_screen_points()
    {
        using var host = new HeadlessHost();
        // The camera's screen points are in pixels, so the screen size has to be known before the
        // comparison.
        host.Engine.Input.ScreenWidth = 540;
        host.Engine.Input.ScreenHeight = 960;
        // The field of view is left at its default, so the test holds only while that matches the
        // 60 degrees in Ndc.
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(Eye, Turned);
        var world = new Vector3(3f, 1f, 6f);

        var screen = cam.WorldToScreenPoint(world);
        var ndc = Ndc(world, 540f / 960f);
        // Maps -1 to 1 onto 0 to 540, so 0 becomes 270; the values must agree to two decimals.
        Assert.Equal(((ndc.X * 0.5f) + 0.5f) * 540f, screen.X, 2);
        Assert.Equal(((ndc.Y * 0.5f) + 0.5f) * 960f, screen.Y, 2);
    }

    [Fact]
    public void Front_faces_reach_the_screen_clockwise_which_the_upload_turns_to_gl_front()
    {
        var quad = MeshKit.Quad();
        var v = quad.vertices;
        var t = quad.triangles;
        var at = new Vector3(0f, 0f, 3f);
        // Places the quad three units in front of an unturned camera at the origin and projects a
        // corner of it.
        Vector2 Screen(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p + at, 1f), ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 1f, 0.1f, 10f));
            return new Vector2(clip.X, clip.Y) / clip.W;
        }

        var (a, b, c) = (Screen(v[t[0]]), Screen(v[t[1]]), Screen(v[t[2]]));
        // Twice the triangle's signed area, negative when it runs clockwise with y up. For (0, 0),
        // (0, 1), (1, 1) it is 0 * 1 - 1 * 1 = -1.
        var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        Assert.True(signedArea < 0f, "a quad facing the camera should come out clockwise before the index swap");
    }

    [Fact]
    public void The_frustum_keeps_boxes_in_view_and_drops_the_ones_behind_or_beside()
    {
        var frustum = new Frustum(ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 1f, 0.3f, 50f));
        // With 60 degrees and aspect 1 the view is about 5.8 units to each side at depth 10, so
        // this box is inside and the one at x 30 far outside.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        // This box surrounds the eye and reaches past the near plane at 0.3, so it counts although
        // its centre is not in view.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 0), new Vector3(2f))));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(30, 0, 10), Vector3.One)));
        // Straight ahead, but beyond the far plane at 50.
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, 80), Vector3.One)));
    }

    [Theory]
    [InlineData(-12f, 1f, true)]   // left of the view, its shadow thrown right across it
    [InlineData(-12f, -1f, false)] // the same caster lit the other way: its shadow leaves the view
    [InlineData(0f, 1f, true)]     // in view, whichever way its shadow goes
    [InlineData(0f, -1f, true)]
    public void A_caster_counts_when_its_shadow_swept_along_the_light_can_fall_in_view(float x, float towardX, bool counts)
    {
        var frustum = new Frustum(ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 1f, 0.3f, 50f));
        var caster = new Bounds(new Vector3(x, 0f, 10f), Vector3.One);
        // By itself the caster is in view only at x 0; at -12 it counts, if at all, through its
        // shadow.
        Assert.Equal(x == 0f, frustum.Intersects(caster));
        // The sweep is 20 units along x. From -12 it covers about -12.5 to 8.5 and crosses the
        // view, while the other way it runs off to -32.5.
        Assert.Equal(counts, frustum.IntersectsSwept(caster, new Vector3(towardX * 20f, 0f, 0f)));
    }

    [Fact]
    public void The_light_box_holds_the_shadowed_stretch_of_the_view_and_little_more()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(Eye, Turned);
        var light = ShadowMap.LightRotation(Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)));
        var (centre, half, depth) = ShadowFit.LightBox(cam, 0.5625f, 30f, light);
        var toLight = Quaternion.Inverse(light);
        // Turns the offset from the centre into the light's axes, where the box is upright. All
        // three sizes are measured from the centre, depth included, and the small margin absorbs
        // float error.
        bool Inside(Vector3 p)
        {
            var d = Vector3.Transform(p - centre, toLight);
            return MathF.Abs(d.X) <= half.X + 1e-3f && MathF.Abs(d.Y) <= half.Y + 1e-3f && MathF.Abs(d.Z) <= depth + 1e-3f;
        }

        // Depths near the eye, midway and just short of the reach of 30, each tried at the four
        // corners of the view.
        foreach (var z in new[] { 0.5f, 15f, 29.9f })
        {
            foreach (var (x, y) in new[] { (0f, 0f), (1f, 1f), (0f, 1f), (1f, 0f) })
            {
                Assert.True(Inside(cam.ViewportToWorldPoint(new Vector3(x, y, z))), $"view corner ({x}, {y}) at {z} is outside the light box");
            }
        }

        // Twice the reach away, this point must be left out, or the box would be larger than the
        // shadows need.
        Assert.False(Inside(cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 60f))));
        // Both half sizes must be whole multiples of SizeStep, checked without tolerance.
        Assert.Equal(Vector2.Zero, new Vector2(half.X % ShadowFit.SizeStep, half.Y % ShadowFit.SizeStep));

        // Tighter than the sphere around the same corners, whose radius is at least half the stretch's diagonal.
        var diagonal = Vector3.Distance(cam.ViewportToWorldPoint(new Vector3(0f, 0f, 0.3f)), cam.ViewportToWorldPoint(new Vector3(1f, 1f, 30f)));
        Assert.True(MathF.Max(half.X, half.Y) * (1f - (2f * ShadowFit.RimShare)) < diagonal / 2f);
    }

    /// <summary>
    /// A camera over the road looking down it at a stack, the sea below: the light's box fitted
    /// to what takes shadows must still hold every such point the camera sees within the reach,
    /// clear of the rim where shadows fade, and never be larger than the box around the whole
    /// view. With a short stack, where the view's upper half is sky (and, the road high over the
    /// sea, where the sea lies beyond the reach), it leaves out well over a third of that box.
    /// </summary>
    [Theory]
    [InlineData(32f, 0f, -3.9f, 18f, 1f)]
    [InlineData(45f, 20f, -3.9f, 18f, 1f)]
    [InlineData(60f, -15f, -3.9f, 2f, 0.6f)]
    [InlineData(32f, 0f, -30f, 2f, 0.6f)]
    [InlineData(45f, 20f, -30f, 2f, 1f)]
    [InlineData(60f, -15f, -30f, 18f, 1f)]
    public void The_light_box_fitted_to_the_receivers_holds_each_one_seen_and_leaves_out_what_takes_no_shadow(float pitch, float yaw, float seaLevel, float stack, float share)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(0f, 14f, -12f), Rotation.Euler(pitch, yaw, 0f));
        var light = ShadowMap.LightRotation(Vector3.Normalize(new Vector3(-0.35f, -0.79f, 0.5f)));
        // The order matters: the checks below take the sea as 0, the road as 1 and the stack as 2.
        Bounds[] receivers =
        [
            new(new Vector3(0f, seaLevel, 0f), new Vector3(1600f, 0f, 1600f)), // the sea
            new(new Vector3(0f, -0.5f, 12f), new Vector3(6f, 1f, 48f)),     // the road ahead
            new(new Vector3(0f, stack / 2f, 0f), new Vector3(2f, stack, 2f)), // the stack
        ];
        const float Reach = 40f;
        var (centre, half, depth) = ShadowFit.LightBox(cam, 0.5625f, Reach, light, receivers);
        // The same call without receivers gives the box around the whole view, the measure for the
        // share at the end.
        var (_, wholeHalf, _) = ShadowFit.LightBox(cam, 0.5625f, Reach, light);
        var toLight = Quaternion.Inverse(light);
        // The rim takes RimShare of the full width on both sides, so a share s leaves 1 - 2s of
        // the half size.
        var unfaded = half * (1f - (2f * ShadowFit.RimShare));

        var seen = 0;
        void Check(Vector3 p)
        {
            seen++;
            var d = Vector3.Transform(p - centre, toLight);
            Assert.True(MathF.Abs(d.X) <= unfaded.X + 1e-3f && MathF.Abs(d.Y) <= unfaded.Y + 1e-3f && MathF.Abs(d.Z) <= depth + 1e-3f, $"receiver point {p} lies outside the map's unfaded part");
        }

        var eye = cam.transform.position;
        for (var x = 0f; x <= 1f; x += 0.05f)
        {
            for (var y = 0f; y <= 1f; y += 0.05f)
            {
                // Where the ray meets the sea, then points along it inside the road and the stack.
                var far = cam.ViewportToWorldPoint(new Vector3(x, y, Reach));
                // Solves for where the ray's height equals the sea's. With the eye at 14, the sea
                // at -3.9 and the far point at -21.8, t is -17.9 / -35.8 = 0.5. A ray that climbs
                // gives a negative t and is skipped.
                var t = (receivers[0].center.Y - eye.Y) / (far.Y - eye.Y);
                if (t > 0f && Vector3.Distance(eye, eye + ((far - eye) * t)) <= Reach)
                {
                    Check(eye + ((far - eye) * t));
                }

                for (var z = 0.5f; z <= Reach; z += 0.5f)
                {
                    var p = cam.ViewportToWorldPoint(new Vector3(x, y, z));
                    // The reach is tested as distance from the eye, not as z. Points hidden behind
                    // another receiver are checked as well.
                    if (Vector3.Distance(p, eye) <= Reach && (receivers[1].Contains(p) || receivers[2].Contains(p)))
                    {
                        Check(p);
                    }
                }
            }
        }

        // Guards against passing with hardly a point checked.
        Assert.True(seen > 100, "the view sees the sea, the road and the stack");
        // A share of 1 only forbids a larger box; 0.6 demands that at least 40 percent of the area
        // is saved.
        Assert.True(half.X * half.Y <= share * wholeHalf.X * wholeHalf.Y, $"fitted {half} against {wholeHalf} for the whole view");
    }
}
