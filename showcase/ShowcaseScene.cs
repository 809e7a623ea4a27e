/*
 * Builds a fixed scene from code: Build sets fog, ambient light and sky, then adds the camera, the
 * sun, the road and the objects on and around it, builds the UI panel, and returns probe points
 * computed from the crate, the pillar and the sun's angles. Solid objects go through Material and
 * Shape, which make a material and a placed renderer. The layout rests on the road's surface lying
 * at y = 0, so props stand at half their own height. AddLitObjects is a separate step that adds to
 * the active scene.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Showcase;

/// <summary>
/// A visual test scene for the desktop renderer: a sunlit road over a pastel sea, a plate with a
/// stack of pancakes, a crate, a pillar whose shadow falls across the road, cones, a donut, a
/// see-through gate, a checkpoint stroke, a reward text and confetti, under the UI panel of
/// <see cref="ShowcaseUi"/>.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>
    /// Read by both the light and Probes, so the shadow probes follow a change of angle. The shaded
    /// crate probe does not: it stays on the crate's negative X side, which must face away from the
    /// sun.
    /// </summary>
    public static readonly Vector3 SunEuler = new(50f, -35f, 0f);

    /// <summary>
    /// The length of 6 must equal the two steps of 3 that Road takes per tile, or gaps or overlaps
    /// appear between tiles.
    /// </summary>
    private static readonly Mesh RoadTile = MeshKit.RoundedBox(new Vector3(4.2f, 0.5f, 6f), 0.12f, 2);
    private static readonly Mesh RailPiece = MeshKit.RoundedBox(new Vector3(0.28f, 0.35f, 6f), 0.1f, 2);
    /// <summary>
    /// The thickness of 0.16 sets the stacking numbers: a pancake's centre sits 0.08 above its
    /// base, and stacks rise by 0.15, so each one sinks 0.01 into the one below and no gap shows.
    /// </summary>
    private static readonly Mesh Pancake = MeshKit.RoundedDisc(0.72f, 0.16f, 0.07f, 20, 2);
    /// <summary>
    /// With a radius of 0.5 the sphere is one unit across, so a renderer's localScale reads
    /// directly as the berry's or island's size.
    /// </summary>
    private static readonly Mesh Berry = MeshKit.Sphere(0.5f, 8, 12);

    /// <summary>Builds the scene in the running engine's active scene and says where its known spots are.</summary>
    public static ShowcaseProbes Build()
    {
        Environment();
        // The tag lets Camera.main find this camera; ShowcasePreview.Build relies on that and so
        // has to run after this method.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 150f;
        camera.transform.SetPositionAndRotation(new Vector3(0f, 6.6f, -7f), Rotation.Euler(23f, 0f, 0f));

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(SunEuler);
        var light = sun.AddComponent<Light>();
        light.color = ShowcasePalette.Sun;
        light.intensity = 0.82f;
        light.shadowStrength = 0.72f;

        Shape("Sea", MeshKit.Plane(260f, 260f), Material("sea", ShowcasePalette.Sea, 0.5f), new Vector3(0f, -1.4f, 60f)).castShadows = false;
        Road();
        PlateWithStack(new Vector3(0f, 0f, 1f));
        // The edge length of 1.2 is passed again to Probes at the end of this method; change both
        // together, or the probes leave the crate's faces.
        var crate = Shape("Crate", MeshKit.RoundedBox(new Vector3(1.2f), 0.1f, 2), Material("crate", ShowcasePalette.Crate, 0.15f), new Vector3(1.25f, 0.6f, 8f));
        var pillarBase = new Vector3(0.6f, 0f, 12.5f);
        const float pillarHeight = 2.6f;
        Shape("Pillar", MeshKit.Capsule(0.3f, pillarHeight), Material("pillar", ShowcasePalette.Lavender, 0.35f), pillarBase + new Vector3(0f, pillarHeight * 0.5f, 0f));
        Props();
        Checkpoint(new Vector3(0f, 0.01f, 21f));
        RewardText(new Vector3(-1.1f, 1.7f, 15.5f));
        Confetti(new Vector3(0f, 2.4f, 21.5f));
        Islands();
        ShowcaseUi.Build();

        return Probes(crate.transform.position, 1.2f, pillarBase, pillarHeight);
    }

    /// <summary>Adds <paramref name="count"/> more lit, shadow-casting sweets floating over and beside the road (for figures).</summary>
    public static void AddLitObjects(int count, int seed = 7)
    {
        // The seed fixes the layout, and each sweet draws position, rotation and scale in that
        // order; reordering or adding draws changes the sweets that follow.
        var random = new RandomSource(seed);
        Mesh[] meshes = [Berry, Pancake, MeshKit.RoundedBox(new Vector3(0.6f), 0.1f, 2), MeshKit.Cone(0.3f, 0.6f, 12), MeshKit.Torus(0.3f, 0.12f, 12, 6)];
        // There are five meshes and five colours, both picked by i modulo 5, so a mesh keeps the
        // same colour throughout: sweets 2 and 7 are both boxes in the third colour. A sixth entry
        // in either list would mix the pairs.
        var materials = ShowcasePalette.Confetti.Select((c, i) => Material($"sweet {i}", c, 0.4f)).ToArray();
        for (var i = 0; i < count; i++)
        {
            var pos = new Vector3(random.Range(-7f, 7f), random.Range(0.6f, 3.5f), random.Range(3f, 45f));
            var r = Shape($"Sweet {i}", meshes[i % meshes.Length], materials[i % materials.Length], pos);
            r.transform.rotation = random.Rotation();
            r.transform.localScale = new Vector3(random.Range(0.5f, 1f));
        }
    }

    private static void Environment()
    {
        RenderSettings.ambientSkyColor = ShowcasePalette.AmbientSky;
        RenderSettings.ambientGroundColor = ShowcasePalette.AmbientGround;
        RenderSettings.ambientIntensity = 0.56f;
        RenderSettings.fog = true;
        // Fog and sky horizon share one colour, so the far road and sea fade into the sky. The fog
        // ends at 95, short of the camera's far plane at 150, which keeps the cut-off hidden.
        RenderSettings.fogColor = ShowcasePalette.Horizon;
        RenderSettings.fogStartDistance = 24f;
        RenderSettings.fogEndDistance = 95f;
        // Has to reach past the pillar, about 20 units from the camera, because the probe on the
        // road there expects its shadow.
        RenderSettings.shadowDistance = 38f;
        var env = RenderWorld.Of(Engine.Current).Environment;
        env.skyTopColor = ShowcasePalette.SkyTop;
        env.skyHorizonColor = ShowcasePalette.Horizon;
    }

    private static void Road()
    {
        var a = Material("road a", ShowcasePalette.RoadA, 0.1f);
        var b = Material("road b", ShowcasePalette.RoadB, 0.1f);
        var rail = Material("rail", ShowcasePalette.Rail, 0.3f);
        var root = new GameObject("Road");
        // The middle of the first tile's near edge, not its centre. Tiles are 0.5 thick, so y =
        // -0.25 puts their top at 0.
        var pos = new Vector3(0f, -0.25f, -3f);
        var yaw = 0f;
        for (var i = 0; i < 14; i++)
        {
            // Straight for the first stretch, then a lazy bend away into the haze.
            var turn = i >= 5 ? 7f : 0f;
            // Each tile lies at the middle of its own turn, which splits the bend evenly over both
            // joints. Tile 5 lies at 3.5 degrees and leaves yaw at 7, tile 6 at 10.5, and the
            // last, tile 13, at 59.5.
            var rot = Rotation.Euler(0f, yaw + (turn * 0.5f), 0f);
            var centre = pos + Vector3.Transform(new Vector3(0f, 0f, 3f), rot);
            var tile = Shape($"Road {i}", RoadTile, i % 2 == 0 ? a : b, centre, root.transform);
            tile.transform.rotation = rot;
            foreach (var side in new[] { -2.2f, 2.2f })
            {
                // The offset is turned with the tile so the rails follow the bend; 2.2 places them
                // just outside the tile's half width of 2.1.
                var r = Shape("Rail", RailPiece, rail, centre + Vector3.Transform(new Vector3(side, 0.4f, 0f), rot), root.transform);
                r.transform.rotation = rot;
            }

            // Moves on to the tile's far edge, which is the next tile's near edge.
            pos = centre + Vector3.Transform(new Vector3(0f, 0f, 3f), rot);
            yaw += turn;
        }
    }

    private static void PlateWithStack(Vector3 at)
    {
        var plate = Shape("Plate", MeshKit.RoundedDisc(0.95f, 0.12f, 0.05f, 24, 2), Material("plate", ShowcasePalette.Plate, 0.7f), at + new Vector3(0f, 0.06f, 0f));
        var batter = Material("pancake", ShowcasePalette.Pancake, 0.25f);
        var toasted = Material("pancake toasted", ShowcasePalette.PancakeEdge, 0.25f);
        // The top of the plate, which is 0.12 thick and centred at 0.06. After five pancakes y is
        // 0.87, just under the top one's upper face at 0.88, so the butter sinks in slightly.
        var y = 0.12f;
        for (var i = 0; i < 5; i++)
        {
            // Sine and cosine of the index shift each pancake by at most 0.05, giving an uneven
            // stack that is the same on every run.
            var p = Shape($"Pancake {i}", Pancake, i % 2 == 0 ? batter : toasted, at + new Vector3(MathF.Sin(i * 1.7f) * 0.05f, y + 0.08f, MathF.Cos(i * 2.3f) * 0.05f), plate.transform);
            p.transform.rotation = Rotation.Euler(0f, i * 37f, (i - 2) * 0.8f);
            y += 0.15f;
        }

        var butter = Shape("Butter", MeshKit.RoundedBox(new Vector3(0.35f, 0.12f, 0.35f), 0.04f, 2), Material("butter", ShowcasePalette.Butter, 0.6f), at + new Vector3(0f, y + 0.06f, 0f), plate.transform);
        butter.transform.rotation = Rotation.Euler(0f, 20f, 0f);
        var berry = Shape("Strawberry", Berry, Material("strawberry", ShowcasePalette.Strawberry, 0.7f), at + new Vector3(0.25f, y + 0.2f, -0.2f), plate.transform);
        berry.transform.localScale = new Vector3(0.36f, 0.42f, 0.36f);
    }

    private static void Props()
    {
        var cone = Material("cone", ShowcasePalette.Cone, 0.3f);
        var stripe = Material("cone stripe", ShowcasePalette.Cream, 0.3f);
        foreach (var (x, z) in new[] { (-1.7f, 5.5f), (1.7f, 17f), (-1.6f, 27f) })
        {
            Shape("Cone", MeshKit.Cone(0.28f, 0.75f, 14), cone, new Vector3(x, 0.375f, z));
            Shape("Cone Stripe", MeshKit.Cylinder(0.2f, 0.1f, 14), stripe, new Vector3(x, 0.42f, z));
        }

        var donut = Shape("Donut", MeshKit.Torus(0.34f, 0.15f, 18, 8), Material("icing", ShowcasePalette.Icing, 0.55f), new Vector3(-0.9f, 0.55f, 17.5f));
        donut.transform.rotation = Rotation.Euler(65f, 20f, 0f);
        var blue = Material("blueberry", ShowcasePalette.Blueberry, 0.6f);
        foreach (var (x, z) in new[] { (-1.0f, 9.5f), (-0.6f, 9.9f), (-1.3f, 10.2f) })
        {
            // A scale of 0.36 gives a radius of 0.18, equal to the height of the centre, so the
            // berries touch the road.
            Shape("Blueberry", Berry, blue, new Vector3(x, 0.18f, z)).transform.localScale = new Vector3(0.36f);
        }

        var stack = Material("pancake", ShowcasePalette.Pancake, 0.25f);
        for (var i = 0; i < 3; i++)
        {
            Shape("Loose Pancake", Pancake, stack, new Vector3(-0.9f, 0.08f + (i * 0.15f), 6.2f)).transform.rotation = Rotation.Euler(0f, i * 50f, 0f);
        }

        var post = Material("gate post", ShowcasePalette.Cream, 0.4f);
        foreach (var x in new[] { -2.3f, 2.3f })
        {
            Shape("Gate Post", MeshKit.Cylinder(0.16f, 3f, 14), post, new Vector3(x, 1.5f, 23f));
        }

        var glass = Material("gate glass", ShowcasePalette.Gate.WithAlpha(0.42f), 0.8f);
        var panel = Shape("Gate Glass", MeshKit.RoundedBox(new Vector3(4.4f, 1.6f, 0.08f), 0.04f, 1), glass, new Vector3(0f, 2.1f, 23f));
        // Keeps the see-through panel from laying a solid shadow on the road.
        panel.castShadows = false;
        Shape("Gate Bar", MeshKit.RoundedBox(new Vector3(4.9f, 0.22f, 0.22f), 0.08f, 2), Material("gate bar", ShowcasePalette.Mint, 0.4f), new Vector3(0f, 3f, 23f));
    }

    private static void Checkpoint(Vector3 at)
    {
        var tex = new Texture2D(64, 16, "checkpoint stroke");
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Integer division groups the columns by eight: x 0 to 7 is white, 8 to 15 pink,
                // and so on, making four dashes of each. The top and bottom rows override this
                // with half-transparent white.
                var dash = (x / 8) % 2 == 0;
                var edge = y is 0 or 15;
                tex.SetPixel(x, y, edge ? Color.White.WithAlpha(0.5f) : dash ? Color.White : Color.FromHex("#FF7F9E"));
            }
        }

        tex.Apply();
        tex.filterMode = FilterMode.Point;
        var go = new GameObject("Checkpoint");
        // Tips the upright sprite flat onto the road; the caller's height of 0.01 keeps it off the
        // road's surface, where the two would flicker.
        go.transform.SetPositionAndRotation(at, Rotation.Euler(90f, 0f, 0f));
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(tex, 15f);
    }

    private static void RewardText(Vector3 at)
    {
        var go = new GameObject("Reward Text");
        go.transform.position = at;
        var text = go.AddComponent<WorldText>();
        text.text = "+$25";
        text.fontSize = 40;
        text.characterSize = 0.22f;
        text.color = ShowcasePalette.Text;
        text.outlineColor = ShowcasePalette.TextOutline;
        text.faceCamera = true;
    }

    private static void Confetti(Vector3 at)
    {
        var go = new GameObject("Confetti");
        go.transform.position = at;
        // Stays inactive until all settings are in, so the system comes up with its mesh, colours
        // and time-zero burst in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.renderMode = ParticleRenderMode.Mesh;
        ps.mesh = MeshKit.Quad(1f, 0.6f);
        ps.startColors = [.. ShowcasePalette.Confetti];
        ps.emissionRate = 40f;
        ps.bursts = [new ParticleBurst(0f, 60)];
        ps.shape = ParticleShape.Hemisphere;
        ps.shapeRadius = 0.4f;
        ps.startSpeedMin = 3f;
        ps.startSpeedMax = 6f;
        ps.startSizeMin = 0.2f;
        ps.startSizeMax = 0.32f;
        ps.gravityModifier = 0.35f;
        ps.drag = 0.8f;
        ps.startLifetimeMin = 1.8f;
        ps.startLifetimeMax = 2.6f;
        ps.maxAngularSpeed = 540f;
        ps.fadeOutFraction = 0.2f;
        // The pieces are flat quads that tumble, so they need both faces drawn or they would
        // vanish when turned away.
        ps.sharedMaterial = new Material("confetti") { doubleSided = true, smoothness = 0.3f };
        go.SetActive(true);
    }

    private static void Islands()
    {
        var mint = Material("island mint", ShowcasePalette.Mint, 0.2f);
        var butter = Material("island butter", ShowcasePalette.Butter, 0.2f);
        var cream = Material("island cream", ShowcasePalette.Cream, 0.2f);
        foreach (var (x, z, s, m) in new[] { (-9f, 16f, 3.2f, mint), (10f, 28f, 4f, butter), (-12f, 44f, 5f, cream), (13f, 60f, 6f, mint) })
        {
            var island = Shape("Island", Berry, m, new Vector3(x, -1.3f, z));
            island.transform.localScale = new Vector3(s * 2f, s * 0.5f, s * 2f);
            // The dome's top is s * 0.25 above its centre, and the tree's centre is 0.6 above
            // that. At s = 4 the cone is 2.24 high, so its base sits 0.52 below the top and does
            // not float.
            var tree = Shape("Tree", MeshKit.Cone(0.5f, 1.6f, 10), Material("tree", ShowcasePalette.Rail, 0.2f), new Vector3(x, -1.3f + (s * 0.25f) + 0.6f, z));
            tree.transform.localScale = new Vector3(s * 0.35f);
        }
    }

    private static ShowcaseProbes Probes(Vector3 crateCentre, float crateSize, Vector3 pillarBase, float pillarHeight)
    {
        var h = crateSize * 0.5f;
        var lit = crateCentre + new Vector3(0f, h, 0f);
        var shaded = crateCentre + new Vector3(-h, -0.1f, -0.15f);

        // Follow the sun from the pillar's middle down to the road, then step sideways out of the shadow.
        var sun = Rotation.ForwardOf(Rotation.Euler(SunEuler));
        var mid = pillarBase + new Vector3(0f, pillarHeight * 0.45f, 0f);
        // Solves mid.Y + t * sun.Y = 0 for the point where the ray meets the road. The sun must
        // point downwards: at a pitch of 50 degrees sun.Y is about -0.766, so 1.17 / 0.766 gives t
        // of about 1.53.
        var inShadow = mid + (sun * (-mid.Y / sun.Y));
        // Level and at right angles to the sun's direction, so the step leaves the long shadow by
        // its narrow side; 1.1 clears the pillar's radius of 0.3. A sun straight overhead would
        // leave no direction to normalize.
        var across = Vector3.Normalize(new Vector3(sun.Z, 0f, -sun.X));
        var inSun = inShadow - (across * 1.1f);
        return new ShowcaseProbes(lit, shaded, inShadow, inSun);
    }

    /// <summary>
    /// Makes a new material on each call, even for a repeated name; objects share one only when the
    /// caller reuses the result.
    /// </summary>
    private static Material Material(string name, Color color, float smoothness) => new(name) { color = color, smoothness = smoothness };

    private static MeshRenderer Shape(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        // Sets the world position after parenting, so callers pass world coordinates whatever the
        // parent's own place is.
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }
}
