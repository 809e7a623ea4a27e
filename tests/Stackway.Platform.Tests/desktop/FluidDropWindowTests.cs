using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Fluid;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Desktop;

[Collection(ShowcaseShotCollection.Name)]
public class FluidDropWindowTests
{
    private const int Size = 256;

    /// <summary>
    /// A sunlit ground seen by a camera, and honey drops that stay where they are put (their
    /// solver does not run), drawn by a fluid renderer and cast by a shadow-map source.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly DesktopHost Host;
        public readonly Camera Camera;
        public readonly FluidSolver Solver;
        public readonly FluidParticleRenderer Drops;

        public Stage(Vector3 eye, Quaternion look)
        {
            var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Throw };
            engine.MakeCurrent();
            Host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = Size, Height = Size, Hidden = true, FixedFrameTime = 1f / 60f });
            RenderSettings.fog = false;
            var cam = new GameObject("cam") { tag = Camera.MainCameraTag };
            Camera = cam.AddComponent<Camera>();
            cam.transform.SetPositionAndRotation(eye, look);
            var sun = new GameObject("sun");
            sun.transform.rotation = Rotation.Euler(60f, 30f, 0f);
            sun.AddComponent<Light>();
            var ground = new GameObject("ground");
            ground.AddComponent<MeshFilter>().sharedMesh = MeshKit.Plane(40f, 40f);
            ground.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = Color.White };

            var honey = new GameObject("honey");
            Solver = honey.AddComponent<FluidSolver>();
            Solver.particleRadius = 1f;
            Solver.enabled = false;
            Drops = honey.AddComponent<FluidParticleRenderer>();
            Drops.solver = Solver;
            Drops.radiusScale = 1f;
            cam.AddComponent<FluidRenderer>().particleRenderers = [Drops];
            cam.AddComponent<FluidShadowmap>().particleRenderers = [Drops];
        }

        public SceneRenderer Renderer => Host.Drawer.Scene;

        public ScreenPixels Shot()
        {
            Host.Run(2);
            return Host.CapturePixels();
        }

        /// <summary>The pixel a world point shows at.</summary>
        public (int X, int Y) PixelOf(Vector3 world)
        {
            var s = Camera.WorldToScreenPoint(world);
            return ((int)s.X, Size - 1 - (int)s.Y);
        }

        public void Dispose() => Host.Dispose();
    }

    private static double Brightness((byte R, byte G, byte B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    private static (byte R, byte G, byte B) At(ScreenPixels px, (int X, int Y) at) => px.At(at.X, at.Y);

    /// <summary>
    /// One drop, and in its place a finely cut ball mesh moved, turned and stretched by the drop's
    /// own instance matrix, with the drop's colour, gloss and glow: the two pictures agree pixel
    /// for pixel but for a thin seam along the outlines (where the mesh's facets lie), so the drop
    /// is as round, as large, lit, shadowed and cut by the ground as the ball was, and its shadow
    /// falls as the ball's. The cases: a still drop sunk more than half into the ground, seen from
    /// above; one stretched along its fall and floating, seen from aslant; one stretched away from
    /// the camera, nearly along the line of sight.
    /// </summary>
    [DisplayTheory]
    [InlineData(0f, 0f, -0.3f, 0f, 90f)]
    [InlineData(20f, 0f, 2.5f, 45f, 45f)]
    [InlineData(12f, -14f, 2f, 45f, 45f)]
    public void A_drop_looks_as_the_ball_it_stands_for(float vx, float vy, float height, float yaw, float pitch) => TestWindow.Run(() =>
    {
        var at = new Vector3(0f, height, 0f);
        var look = Rotation.Euler(pitch, yaw, 0f);
        using var stage = new Stage(at - (Vector3.Transform(Vector3.UnitZ, look) * 8f), look);
        stage.Solver.Emit(at, new Vector3(vx, vy, 0f));
        var model = stage.Drops.InstanceMatrix(0);
        Assert.True(Matrix4x4.Decompose(model, out var scale, out var turn, out var place));

        var ball = new GameObject("ball");
        ball.transform.SetPositionAndRotation(place, turn);
        ball.transform.localScale = scale;
        ball.AddComponent<MeshFilter>().sharedMesh = MeshKit.Sphere(1f, 32, 48);
        var c = stage.Drops.color;
        ball.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = c, smoothness = stage.Drops.smoothness, emission = new Color(c.r * 0.25f, c.g * 0.18f, 0f, 1f) };

        ball.SetActive(false);
        var drop = stage.Shot();
        Assert.True(stage.Renderer.LastFrame.ShadowPictures > 0, "the drop is drawn with shadows");
        ball.SetActive(true);
        stage.Drops.enabled = false;
        var mesh = stage.Shot();

        // Around the ball, with a margin for its shadow. Off the outline (a pixel of honey next to
        // one of ground, or the other way round) the two agree all but everywhere; with the
        // outline, where the mesh's facets cut corners, nearly so.
        var (cx, cy) = stage.PixelOf(at);
        var inside = 0;
        var all = 0;
        var differing = new List<(int X, int Y, int By)>();
        for (var y = Math.Max(1, cy - 90); y < Math.Min(Size - 1, cy + 90); y++)
        {
            for (var x = Math.Max(1, cx - 90); x < Math.Min(Size - 1, cx + 90); x++)
            {
                var (a, b) = (drop.At(x, y), mesh.At(x, y));
                var by = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                var honey = IsHoney(mesh, x, y);
                inside += honey ? 1 : 0;
                if (by > 24 && !(honey != IsHoney(mesh, x + 1, y) || honey != IsHoney(mesh, x - 1, y) || honey != IsHoney(mesh, x, y + 1) || honey != IsHoney(mesh, x, y - 1)))
                {
                    differing.Add((x, y, by));
                }

                all += by > 24 ? 1 : 0;
            }
        }

        Assert.True(inside > 2000, $"the ball covers {inside} pixels");
        Assert.True(differing.Count <= inside / 200, $"{differing.Count} of {inside} pixels differ off the outline, e.g. {string.Join(", ", differing.Take(5))}");
        Assert.True(all <= inside / 25, $"{all} pixels differ in all, with those on the outline, of {inside}");
    });

    /// <summary>Honey's colour (warm, little blue) against the white or grey ground.</summary>
    private static bool IsHoney(ScreenPixels px, int x, int y)
    {
        var (r, _, b) = px.At(x, y);
        return r - b > 60;
    }

    /// <summary>
    /// A floating drop shades the ground under it along the light, and nothing where the quad it
    /// is drawn with reaches past its outline (the quad's corners, seen from the light).
    /// </summary>
    [DisplayFact]
    public void A_drop_casts_a_round_shadow() => TestWindow.Run(() =>
    {
        using var stage = new Stage(new Vector3(0f, 14f, 0f), Rotation.Euler(90f, 0f, 0f));
        // High enough that the drop's picture leaves its shadow's in view.
        var at = new Vector3(0f, 7f, 0f);
        stage.Solver.Emit(at, Vector3.Zero);
        var toward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(60f, 30f, 0f));
        Vector3 Ground(Vector3 p) => p - (toward * (p.Y / toward.Y));

        // Across the light: two unit directions square to it and to each other.
        var side = Vector3.Normalize(Vector3.Cross(toward, Vector3.UnitY));
        var up = Vector3.Cross(side, toward);
        var shot = stage.Shot();
        stage.Drops.enabled = false;
        var bare = stage.Shot();
        double Darkening(Vector3 p) => Brightness(At(bare, stage.PixelOf(Ground(p)))) - Brightness(At(shot, stage.PixelOf(Ground(p))));

        Assert.True(Darkening(at) > 40, "the ground under the drop lies in its shadow");
        Assert.True(Darkening(at + (side * 0.6f)) > 40, "the shadow is as wide as the drop");
        foreach (var corner in new[] { side + up, side - up, -side + up, -side - up })
        {
            Assert.True(Darkening(at + (corner * 0.85f)) < 3, $"the ground under the corner {corner} of the drop's quad stays lit");
        }
    });

    /// <summary>Each drop costs two triangles a picture it is drawn in.</summary>
    [DisplayFact]
    public void A_drop_is_two_triangles() => TestWindow.Run(() =>
    {
        using var stage = new Stage(new Vector3(0f, 14f, 0f), Rotation.Euler(90f, 0f, 0f));
        stage.Renderer.ShadowsEnabled = false;
        stage.Shot();
        var without = stage.Renderer.LastFrame.Triangles;
        for (var i = 0; i < 5; i++)
        {
            stage.Solver.Emit(new Vector3(i - 2f, 1f, 0f), new Vector3(0f, -3f * i, 0f));
        }

        stage.Shot();
        Assert.Equal(without + (5 * 2), stage.Renderer.LastFrame.Triangles);
    });

    /// <summary>
    /// The drops' programs (and the lit ones they sit beside) build for every shadow setting, not
    /// only this machine's: a GPU takes nine look-ups, and some drivers cannot compare in hardware.
    /// </summary>
    [DisplayTheory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(9, true)]
    [InlineData(9, false)]
    public void The_lit_programs_build_for_every_shadow_setting(int shadowTaps, bool hardwareCompare) => TestWindow.Run(() =>
    {
        using var lit = new LitShaders(shadowTaps, hardwareCompare);
        Assert.True(lit.Valid);
    });
}
