/*
 * Tests the desktop renderer by drawing small scenes into a hidden 256-pixel window and reading
 * back pixels and frame counts. Each test builds a Stage, which holds the host, a camera looking
 * straight down and a slanting sun, and then adds meshes to it. The Stage's reading methods run
 * two frames before they capture, so a change made just before a reading is in the picture. Shadow
 * checks compare a spot with a reading of sunlit ground instead of a fixed value.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not draw at the same time
/// as others in the collection.
/// </summary>
[Collection(ShowcaseShotCollection.Name)]
public class RendererWindowTests
{
    private const int Size = 256;

    private sealed class Stage : IDisposable
    {
        public readonly DesktopHost Host;
        public readonly Camera Camera;
        public readonly Light Light;

        public Stage()
        {
            var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Throw };
            // The engine is made current before any game object exists, because objects are
            // created without being handed an engine.
            engine.MakeCurrent();
            Host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = Size, Height = Size, Hidden = true, FixedFrameTime = 1f / 60f });
            // Fog would tint the colours that the tests read; the fog test turns it on for itself.
            RenderSettings.fog = false;
            var cam = new GameObject("cam") { tag = Camera.MainCameraTag };
            Camera = cam.AddComponent<Camera>();
            // Looking straight down from 12 up, picture right is +X and picture up is +Z.
            cam.transform.SetPositionAndRotation(new Vector3(0f, 12f, 1f), Rotation.Euler(90f, 0f, 0f));
            var sun = new GameObject("sun");
            // The light falls 60 degrees below level towards +Z, so a shadow lands 1 / tan 60,
            // about 0.58, further along Z for each unit of height. A box centred 2 up shades the
            // ground around z = 1.15, which is why the shadow tests look at z = 1.2.
            sun.transform.rotation = Rotation.Euler(60f, 0f, 0f);
            Light = sun.AddComponent<Light>();
        }

        public SceneRenderer Renderer => Host.Drawer.Scene;

        /// <summary>
        /// Each call makes its own material, so a test can recolour one object alone, while the
        /// mesh is used as passed and can be shared by several objects.
        /// </summary>
        public MeshRenderer Add(Mesh mesh, Color color, Vector3 at)
        {
            var go = new GameObject(mesh.name);
            go.transform.position = at;
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material { color = color };
            return r;
        }

        /// <summary>
        /// Weighs the channels of the one pixel that shows the point; the weights add up to 1, so
        /// the result stays within 0 to 255. It reads whatever the camera sees there, so the point
        /// must be inside the window and not covered by something else.
        /// </summary>
        public double BrightnessAt(Vector3 world)
        {
            Host.Run(2);
            var px = Host.CapturePixels();
            var s = Camera.WorldToScreenPoint(world);
            // Screen y counts up from the bottom and pixel rows count down from the top, so y = 0
            // reads row 255.
            var (r, g, b) = px.At((int)s.X, px.Height - 1 - (int)s.Y);
            return (0.299 * r) + (0.587 * g) + (0.114 * b);
        }

        public (byte R, byte G, byte B) ColorAt(Vector3 world)
        {
            Host.Run(2);
            var px = Host.CapturePixels();
            var s = Camera.WorldToScreenPoint(world);
            return px.At((int)s.X, px.Height - 1 - (int)s.Y);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A camera that asks for a near plane a hundredth of a unit from its lens, sixty units off a
    /// face that lies a hundredth over another, seen aslant: the depth buffer still tells the two apart, since
    /// nothing in view comes nearer than the faces themselves.
    /// </summary>
    [DisplayFact]
    public void A_face_a_hair_over_another_far_off_hides_it_whatever_near_plane_the_camera_asks_for() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        stage.Camera.nearClipPlane = 0.01f;
        stage.Camera.transform.SetPositionAndRotation(new Vector3(0f, 42f, -42f), Rotation.Euler(45f, 0f, 0f));
        stage.Add(MeshKit.Plane(60f, 60f), Color.Red, Vector3.Zero);
        stage.Add(MeshKit.Plane(60f, 60f), Color.Green, new Vector3(0f, 0.01f, 0f));
        stage.Host.Run(2);
        var px = stage.Host.CapturePixels();
        var (seen, fighting) = (0, 0);
        // Projects 81 by 81 points, half a unit apart, and skips those outside the window. The
        // check that over 1000 remain keeps an empty view from passing as one without fighting.
        for (var x = -20f; x <= 20f; x += 0.5f)
        {
            for (var z = -20f; z <= 20f; z += 0.5f)
            {
                var s = stage.Camera.WorldToScreenPoint(new Vector3(x, 0.01f, z));
                if (s.X is < 0f or >= Size || s.Y is < 0f or >= Size)
                {
                    continue;
                }

                var (r, g, _) = px.At((int)s.X, px.Height - 1 - (int)s.Y);
                seen++;
                // The upper face is green, so a pixel with more red than green shows the lower
                // face coming through.
                fighting += r > g ? 1 : 0;
            }
        }

        Assert.True(seen > 1000, $"only {seen} points of the faces are in view");
        Assert.Equal(0, fighting);
    });

    /// <summary>The near plane moves out only as far as nothing in view is cut: a box at the lens, off in a corner of the picture, still shows whole.</summary>
    [DisplayFact]
    public void A_box_at_the_lens_in_a_corner_of_the_view_is_not_cut_by_the_near_plane() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        stage.Camera.nearClipPlane = 0.01f;
        stage.Add(MeshKit.Plane(60f, 60f), Color.Green, Vector3.Zero);
        var lens = stage.Camera.transform;
        // The box's front face is 0.45 deep in the view, but its nearest point is about 0.52 from
        // the lens in a straight line, as it sits off to the side. A near plane placed by
        // straight-line distance would cut the box here, though not one in the middle of the
        // picture.
        var corner = lens.position + (lens.forward * 0.5f) + (lens.right * 0.24f) + (lens.up * 0.24f);
        stage.Add(MeshKit.Cube(0.1f), Color.Red, corner);
        var (r, g, _) = stage.ColorAt(corner);
        Assert.True(r > 100 && g < 60, $"the box near the lens shows ({r}, {g})");
    });

    [DisplayFact]
    public void Shadows_fall_only_from_casters_onto_receivers() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        var ground = stage.Add(MeshKit.Plane(20f, 20f), Color.White, Vector3.Zero);
        var box = stage.Add(MeshKit.Cube(), Color.Gray, new Vector3(0f, 2f, 0f));
        // Seen from above, z = 1.2 is clear of the box, which ends at z = 0.5, yet inside its
        // shadow, which runs from about z = 0.37 to 1.94.
        var inShadow = new Vector3(0f, 0f, 1.2f);
        var inSun = new Vector3(3f, 0f, 1.2f);

        // This sunlit reading is the yardstick for the whole test: more than 40 below it counts as
        // shadow, less than 3 below it as lit.
        var sun = stage.BrightnessAt(inSun);
        Assert.True(stage.BrightnessAt(inShadow) < sun - 40, "a casting box darkens the ground below it");

        box.castShadows = false;
        Assert.True(stage.BrightnessAt(inShadow) > sun - 3, "a box that casts no shadow leaves the ground lit");

        // Each switch is put back before the next one is turned, so a lit spot can be laid to that
        // one switch alone.
        box.castShadows = true;
        ground.receiveShadows = false;
        Assert.True(stage.BrightnessAt(inShadow) > sun - 3, "ground that takes no shadows stays lit");

        ground.receiveShadows = true;
        stage.Light.shadows = LightShadows.None;
        Assert.True(stage.BrightnessAt(inShadow) > sun - 3, "a light without shadows casts none");

        stage.Light.shadows = LightShadows.Soft;
        stage.Renderer.ShadowsEnabled = false;
        Assert.True(stage.BrightnessAt(inShadow) > sun - 3, "shadows switched off in the renderer");
    });

    [DisplayFact]
    public void The_lights_map_draws_a_meshs_shadow_stand_in_in_its_place() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        stage.Add(MeshKit.Plane(20f, 20f), Color.White, Vector3.Zero);
        var box = stage.Add(MeshKit.Cube(), Color.Gray, new Vector3(0f, 2f, 0f));
        var underBox = new Vector3(0f, 0f, 1.2f);
        var underStandIn = new Vector3(2f, 0f, 1.2f);
        var sun = stage.BrightnessAt(new Vector3(4.5f, 0f, 1.2f));

        // Moved aside, the stand-in shows which of the two the light's map drew.
        var aside = MeshKit.Cube();
        aside.vertices = [.. aside.vertices.Select(v => v + new Vector3(2f, 0f, 0f))];
        box.GetComponent<MeshFilter>()!.shadowMesh = aside;
        Assert.True(stage.BrightnessAt(underStandIn) < sun - 40, "the stand-in casts the shadow");
        Assert.True(stage.BrightnessAt(underBox) > sun - 3, "the mesh itself casts none");

        box.GetComponent<MeshFilter>()!.shadowMesh = new Mesh("empty");
        Assert.True(stage.BrightnessAt(underStandIn) > sun - 3 && stage.BrightnessAt(underBox) > sun - 3, "an empty stand-in casts nothing");
    });

    [DisplayFact]
    public void Handing_the_frame_to_the_rasteriser_in_pieces_draws_the_same_picture() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        stage.Add(MeshKit.Plane(20f, 20f), Color.White, Vector3.Zero);
        // i % 4 gives the column and i / 4, a whole-number division, the row. Neighbouring centres
        // are about one unit apart and the radii run from 0.8 to 1.35, so the spheres cut into
        // each other.
        for (var i = 0; i < 12; i++)
        {
            // Overlapping, in several meshes and colours, with a see-through one over them: the
            // pieces must keep both the depth order and the blending order.
            stage.Add(MeshKit.Sphere(0.8f + (0.05f * i), 8, 12), new Color(0.3f + (0.05f * i), 0.9f - (0.06f * i), 0.5f, 1f), new Vector3((i % 4) - 1.5f, 1f + (0.1f * i), (i / 4) - 1f));
        }

        stage.Add(MeshKit.Cube(3f), new Color(0.2f, 0.4f, 1f, 0.5f), new Vector3(0f, 2.5f, 0f));

        // Zero turns the splitting off, as the count of 0 flushes confirms, and this picture
        // becomes the yardstick.
        stage.Renderer.FlushTriangles = 0;
        stage.Host.Run(2);
        var whole = stage.Host.CapturePixels();
        Assert.Equal(0, stage.Renderer.LastFrame.Flushes);

        stage.Renderer.FlushTriangles = 100;
        stage.Host.Run(2);
        var pieces = stage.Host.CapturePixels();
        // Five flushes make six pieces, since what is left after the last flush goes over too.
        // Without this check, a threshold that never took effect would let the comparison pass for
        // nothing.
        Assert.True(stage.Renderer.LastFrame.Flushes >= 5, $"the frame went over in {stage.Renderer.LastFrame.Flushes + 1} pieces");
        Assert.Equal(whole.Rgba, pieces.Rgba);
    });

    [DisplayFact]
    public void A_mesh_seen_smaller_than_its_far_size_draws_its_far_look_and_casts_its_own_shadow() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        stage.Add(MeshKit.Plane(20f, 20f), Color.White, Vector3.Zero);
        var ball = stage.Add(MeshKit.Sphere(0.5f, 8, 12), Color.Red, new Vector3(0f, 2f, 0f));
        var sun = stage.BrightnessAt(new Vector3(4.5f, 0f, 1.2f));

        // Moved aside, the far look shows which of the two the camera drew. From 10 units away the
        // ball's box (1.7 across) is about 38 pixels across in this 256-pixel window.
        var aside = MeshKit.Sphere(0.5f, 3, 4);
        aside.vertices = [.. aside.vertices.Select(v => v + new Vector3(2f, 0f, 0f))];
        var filter = ball.GetComponent<MeshFilter>()!;
        filter.farMesh = aside;
        filter.farPixels = 60f;
        // Both spots are read, so that drawing the two meshes together would fail as well as
        // drawing the wrong one.
        Assert.True(IsRed(stage.ColorAt(new Vector3(2f, 2f, 0f))) && !IsRed(stage.ColorAt(new Vector3(0f, 2f, 0f))), "far away, the far look is drawn");
        // The light's map does not follow the camera's choice: the ball's shadow stays around x =
        // 0, and one from the far look would fall around x = 2.
        Assert.True(stage.BrightnessAt(new Vector3(0f, 0f, 1.2f)) < sun - 40, "the mesh itself still casts the shadow");
        Assert.True(stage.BrightnessAt(new Vector3(2f, 0f, 1.2f)) > sun - 3, "the far look casts none");

        // The ball's 38 pixels are now above the limit of 30, so the full mesh is due at the same
        // camera distance.
        filter.farPixels = 30f;
        Assert.True(IsRed(stage.ColorAt(new Vector3(0f, 2f, 0f))) && !IsRed(stage.ColorAt(new Vector3(2f, 2f, 0f))), "seen larger than the far size, the mesh is drawn");

        // Nearer, the same far size keeps the full mesh: 5 units away the box is about 75 pixels across.
        filter.farPixels = 60f;
        stage.Camera.transform.position = new Vector3(0f, 7f, 1f);
        Assert.True(IsRed(stage.ColorAt(new Vector3(0f, 2f, 0f))) && !IsRed(stage.ColorAt(new Vector3(2f, 2f, 0f))), "up close, the mesh is drawn");
    });

    [DisplayFact]
    public void A_camera_drawing_into_a_texture_picks_the_far_look_by_the_textures_size() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        // With shadows off, the triangle counts compared below cannot be swayed by what the
        // light's map draws.
        stage.Light.shadows = LightShadows.None;
        var mesh = MeshKit.Sphere(0.5f, 8, 12);
        var coarse = MeshKit.Sphere(0.5f, 3, 4);
        var filter = stage.Add(mesh, Color.Red, Vector3.Zero).GetComponent<MeshFilter>()!;
        filter.farMesh = coarse;
        filter.farPixels = 20f;

        // 12 units away the ball is about 32 pixels across at 256 pixels high, 4 at 32.
        stage.Camera.transform.position = new Vector3(0f, 12f, 0f);
        var large = new RenderTexture(256, 256);
        stage.Camera.targetTexture = large;
        // At about 32 pixels the ball is above the limit of 20 and keeps its full mesh; at 4
        // pixels, in the small texture, it takes the coarse one.
        var inLarge = Triangles(stage);
        stage.Camera.targetTexture = new RenderTexture(32, 32);
        var inSmall = Triangles(stage);
        // The triangles array holds three indices for each triangle, hence the division. Comparing
        // the difference leaves out whatever both pictures draw alike.
        Assert.Equal((mesh.triangles.Length - coarse.triangles.Length) / 3, inLarge - inSmall);

        // With the limit at 60, the ball's 32 pixels are too few even in the large texture, so the
        // count must drop to the coarse one.
        filter.farPixels = 60f;
        stage.Camera.targetTexture = large;
        Assert.Equal(inSmall, Triangles(stage));
    });

    [DisplayFact]
    public void Faded_materials_blend_with_what_is_behind_and_vanish_at_zero() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        stage.Light.shadows = LightShadows.None;
        // Unlit materials keep the sun out of the colours: half of red's 255 and half of blue's
        // are each about 127, the middle of the 100 to 155 allowed below.
        stage.Add(MeshKit.Plane(20f, 20f), Color.Red, Vector3.Zero).sharedMaterial!.unlit = true;
        var glass = stage.Add(MeshKit.Plane(4f, 4f), Color.Blue.WithAlpha(0.5f), new Vector3(0f, 1f, 0f));
        glass.sharedMaterial!.unlit = true;

        var (r, g, b) = stage.ColorAt(new Vector3(0f, 0f, 0f));
        Assert.InRange(r, 100, 155);
        Assert.InRange(b, 100, 155);
        Assert.True(g < 20);

        // At zero alpha the red must come back exactly, without a trace of blue.
        glass.sharedMaterial.color = Color.Blue.WithAlpha(0f);
        Assert.Equal((255, 0, 0), ((int, int, int))stage.ColorAt(Vector3.Zero));
    });

    [DisplayFact]
    public void Past_the_fogs_end_nothing_is_drawn_and_the_sky_shows_the_fogs_colour() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        var cube = MeshKit.Cube();
        stage.Add(cube, Color.Red, Vector3.Zero);
        // The fog is set up after the Stage is built, because the Stage's constructor turns it
        // off.
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromHex("#336699");
        RenderSettings.fogStartDistance = 2f;

        // The camera is 12 units above the cube: the fog ends nearer, then further.
        RenderSettings.fogEndDistance = 8f;
        Assert.Equal((0x33, 0x66, 0x99), ((int, int, int))stage.ColorAt(Vector3.Zero));
        // The cube's top is 11.5 from the camera, past the fog's end at 8. The count shows that
        // the cube was left out and not just painted in the fog's colour.
        Assert.Equal(0, stage.Renderer.LastFrame.Opaque);

        RenderSettings.fogEndDistance = 40f;
        var (r, _, _) = stage.ColorAt(new Vector3(0f, 0.5f, 0f));
        Assert.True(r > 0x33, "inside the fog's end the red cube tints the fog");
        Assert.Equal(1, stage.Renderer.LastFrame.Opaque);
    });

    [DisplayFact]
    public void Meshes_go_up_once_values_are_refilled_and_unused_ones_are_let_go() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        var mesh = MeshKit.Cube();
        var r = stage.Add(mesh, Color.White, Vector3.Zero);
        var twin = stage.Add(mesh, Color.Green, new Vector3(2f, 0f, 0f));
        stage.Host.Run(5);
        var uploads = stage.Renderer.LastFrame.UploadedMeshes;

        // Assigning values of the same length must not count as another upload.
        mesh.uv = mesh.uv;
        stage.Host.Run(3);
        Assert.Equal(uploads, stage.Renderer.LastFrame.UploadedMeshes);

        // One more vertex changes the mesh's size, which does count as an upload. A single frame
        // is run, so the reading comes from the first frame that draws the longer mesh.
        mesh.vertices = mesh.vertices.Concat([Vector3.Zero]).ToArray();
        stage.Host.Run(1);
        Assert.Equal(uploads + 1, stage.Renderer.LastFrame.UploadedMeshes);

        var held = stage.Renderer.CachedMeshes;
        Object.Destroy(r.gameObject);
        Object.Destroy(twin.gameObject);
        // Two frames beyond the limit are run before looking. Both objects shared one mesh, so
        // only one cache entry goes, and destroying just one of them would have kept it in use.
        stage.Host.Run(GpuMeshCache.EvictAfterFrames + 2);
        Assert.Equal(held - 1, stage.Renderer.CachedMeshes);
    });

    /// <summary>
    /// The light's map holds a near picture (out to a share of the shadow reach) and one of the
    /// whole reach: a box's shadow shows at either distance, and a bar's shadow running across
    /// the split between them stays dark all along.
    /// </summary>
    [DisplayFact]
    public void Shadows_show_near_the_camera_far_from_it_and_across_the_split_between_the_maps_pictures() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        RenderSettings.shadowDistance = 40f;
        stage.Camera.transform.SetPositionAndRotation(new Vector3(0f, 5f, -14f), Rotation.Euler(20f, 0f, 0f));
        // The ground casts nothing, so a look-up in the wrong place of the map finds no shadow.
        stage.Add(MeshKit.Plane(160f, 160f), Color.White, new Vector3(0f, 0f, 10f)).castShadows = false;
        var split = 40f * ShadowFit.SplitShare;
        foreach (var z in new[] { -8f, 4f })
        {
            stage.Add(MeshKit.Cube(), Color.Gray, new Vector3(-2.5f, 2f, z));
        }

        var bar = stage.Add(MeshKit.Cube(), Color.Gray, new Vector3(2.5f, 2f, -2f));
        // The bar now spans z = -7 to 3 and shades the ground at x = 2.5 from about z = -6.1 to
        // 4.4, which covers the points sampled from -5 to 4.
        bar.transform.localScale = new Vector3(1f, 1f, 10f);
        stage.Host.Run(2);
        var eye = stage.Camera.transform.position;
        var sun = stage.BrightnessAt(new Vector3(6f, 0f, -2f));
        // The boxes' shadows fall about 1.2 further along Z than the boxes: -8 gives -6.8 and 4
        // gives 5.2.
        var shaded = new List<Vector3> { new(-2.5f, 0f, -6.8f), new(-2.5f, 0f, 5.2f) };
        for (var z = -5f; z <= 4f; z += 0.5f)
        {
            shaded.Add(new Vector3(2.5f, 0f, z));
        }

        Assert.Equal(2, stage.Renderer.LastFrame.ShadowPictures);
        // These two checks guard the test itself: if a changed SplitShare put all the points on
        // one side of the split, the loop below would say nothing about the other picture.
        Assert.Contains(shaded, p => Vector3.Distance(p, eye) < split - 1f);
        Assert.Contains(shaded, p => Vector3.Distance(p, eye) > split + 1f);
        foreach (var p in shaded)
        {
            Assert.True(stage.BrightnessAt(p) < sun - 40, $"the ground at {p}, {Vector3.Distance(p, eye):F1} from the camera, lies in a shadow");
        }
    });

    /// <summary>
    /// Low green and blue tell a red mesh from the white ground, whose red can be just as high.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 100 && c.G < 60 && c.B < 60;

    /// <summary>
    /// Runs two frames first, so the count belongs to a frame drawn with the settings as they now
    /// stand.
    /// </summary>
    private static int Triangles(Stage stage)
    {
        stage.Host.Run(2);
        return stage.Renderer.LastFrame.Triangles;
    }
}
