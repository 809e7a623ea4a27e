/*
 * Builds a playable level for the runner tests and gives them short calls to place, touch and step
 * it. The constructor installs the recording ads and the held cohort, creates the cohort, game and
 * optional camera objects, then assembles a level template with path, road blocks and runner and
 * instantiates it. A moving run is usually set up with Place, then PlayerGo on the runner and
 * Touch, then RunSteps.
 */
using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Content.Runner;
using Stackway.Game.Flow;
using Stackway.Game.Levels;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Platform.CameraRig;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;

namespace Stackway.Game.Tests.Runner;


/// <summary>
/// The real runner template on a level of straight floor blocks along +z (each block a road
/// piece), with the game controller playing, a held cohort and a camera holder with a rig.
/// </summary>
internal sealed class RunnerFixture
{
    /// <summary>
    /// NewCamera writes these four starting values into the rig. They differ from each other and
    /// from zero, so a swapped or unset one shows in a comparison.
    /// </summary>
    public const float StartPitch = 25f;
    public const float StartYaw = 5f;
    public const float StartLeftMargin = 2f;
    public const float StartRightMargin = 3f;

    /// <param name="blocks">Floor blocks as (start z, end z, top height, roll in degrees, is checkpoint).</param>
    public RunnerFixture(HeadlessHost host, AB cohort = AB.Control, bool money = false, (float From, float To, float Top, float Roll, bool CheckPoint)[]? blocks = null, float pathLength = 300f, bool camera = true)
    {
        Host = host;
        // Ads comes from a property initializer, which runs before this body, so the recorder
        // already exists.
        Tarrowind.Use(Ads);
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        Cohorts = new GameObject("M_AB").AddComponent<M_AB>();
        Cohorts.IsMoneySystemActive = money;
        Game = new GameObject("M_Game").AddComponent<M_Game>();
        if (camera)
        {
            Camera = NewCamera();
        }

        var template = GameObject.CreateTemplate("Level");
        var level = template.AddComponent<Level>();
        // One point every 10 units from 0: a length of 300 gives 31 points. A length that is not a
        // multiple of 10 ends at the last full ten.
        level.Path = [.. Enumerable.Range(0, (int)(pathLength / 10f) + 1).Select(i => new Vector3(0f, 0f, i * 10f))];
        level.PathLenght = PathSpline.Length(level.Path);
        level.Roads = new GameObject("Roads").transform;
        level.Roads.SetParent(template.transform, false);
        foreach (var (from, to, top, roll, checkPoint) in blocks ?? [(-10f, pathLength + 20f, 0f, 0f, false)])
        {
            Block(level.Roads, from, to, top, roll, checkPoint);
        }

        var runner = Object.Instantiate(RunnerTemplate.Get(), template.transform);
        // Raised by the body radius so the sphere touches a road top at y 0 instead of sinking
        // into it.
        runner.transform.localPosition = new Vector3(0f, RunnerTemplate.BodyRadius, 0f);
        template.SetActive(true);
        // Level and Runner come from this instance; the locals level and runner still belong to
        // the template, so later changes must go through the properties.
        Level = Object.Instantiate(level);
        Runner = Level.CurrentPlayer!;
    }

    public HeadlessHost Host { get; }

    public RecordingTarrowind Ads { get; } = new();

    public M_AB Cohorts { get; }

    public M_Game Game { get; }

    public M_Camera? Camera { get; }

    public FramingRig? Rig => Camera?.FramingRig;

    public Level Level { get; }

    public Player Runner { get; }

    /// <summary>
    /// Reads the physics body, which the runner object trails by one step while moving.
    /// </summary>
    public Vector3 PlatePosition => Runner.FakePlayerRB!.transform.position;

    /// <summary>A finger down at this fraction of the screen height from the bottom.</summary>
    public void Touch(float heightFraction, int finger = 0) =>
        Host.Input.Press(new Vector2(540f, heightFraction * 1920f), finger);

    /// <summary>Places the plate at the start and runs the first frame, so the runner is awake and placed.</summary>
    public RunnerFixture Place(float pathPosition = 0f)
    {
        Runner.SetBeginPosition(pathPosition);
        Host.Step();
        return this;
    }

    /// <summary>
    /// Each step is a 0.02 s frame, so 50 steps make one second.
    /// </summary>
    public void RunSteps(int fixedSteps)
    {
        for (var i = 0; i < fixedSteps; i++)
        {
            Host.Step(0.02f);
        }
    }

    private static void Block(Transform roads, float from, float to, float top, float roll, bool checkPoint)
    {
        // The continue point test tells pieces apart by this name, such as Road_40 for a block
        // starting at z 40.
        var piece = new GameObject($"Road_{from:0}");
        piece.transform.SetParent(roads, false);
        piece.transform.localPosition = new Vector3(0f, top, from);
        var road = piece.AddComponent<Road>();
        road.IsCheckPoint = checkPoint;
        road.Connector = new GameObject("Connector").transform;
        road.Connector.SetParent(piece.transform, false);
        road.Connector.localPosition = new Vector3(0f, 0f, to - from);
        road.Waypoints = new GameObject("Waypoints").transform;
        road.Waypoints.SetParent(piece.transform, false);
        // Waypoints fall on multiples of 10 after the start and up to the end, so a shared border
        // belongs to the earlier piece. From 34.5 the first is 40, at local z 5.5; from -10 the
        // maximum skips 0 and starts at 10.
        for (var z = MathF.Max(10f, MathF.Floor(from / 10f) * 10f + 10f); z <= to; z += 10f)
        {
            var waypoint = new GameObject("Waypoint").transform;
            waypoint.SetParent(road.Waypoints, false);
            waypoint.localPosition = new Vector3(0f, 0f, z - from);
        }

        var floor = new GameObject("Floor");
        floor.layer = RoadTemplates.FloorLayer;
        floor.transform.SetParent(piece.transform, false);
        floor.transform.localRotation = Rotation.Euler(0f, 0f, roll);
        // Half the box's thickness below the piece puts an unrolled floor's surface exactly at
        // top. A roll turns the box about its own centre, so at 15 degrees the surface at x 0 ends
        // up about 0.02 higher.
        floor.transform.localPosition = new Vector3(0f, -0.5f, (to - from) / 2f);
        floor.AddComponent<BoxCollider>().size = new Vector3(12f, 1f, to - from);
    }

    private static M_Camera NewCamera()
    {
        var holder = new GameObject("M_Camera");
        // Kept inactive while the targets and the rig are filled in, so nothing wakes with them
        // missing; SetActive(true) has to come last.
        holder.SetActive(false);
        var camera = holder.AddComponent<M_Camera>();
        foreach (var (target, child) in new[] { ("Target_00", "TargetChild_00"), ("Target_01", "TargetChild_01") })
        {
            var t = new GameObject(target).transform;
            t.SetParent(holder.transform, false);
            var c = new GameObject(child).transform;
            c.SetParent(t, false);
        }

        camera.Target_00 = holder.transform.Find("Target_00");
        camera.Target_01 = holder.transform.Find("Target_01");
        camera.TargetChild_00 = camera.Target_00!.Find("TargetChild_00");
        camera.TargetChild_01 = camera.Target_01!.Find("TargetChild_01");
        var rigObject = new GameObject("Rig");
        rigObject.transform.SetParent(holder.transform, false);
        var rig = rigObject.AddComponent<FramingRig>();
        rig.presets.Add(new FramingPreset());
        rig.startPitch = StartPitch;
        rig.startYaw = StartYaw;
        rig.startLeftMargin = StartLeftMargin;
        rig.startRightMargin = StartRightMargin;
        camera.FramingRig = rig;
        holder.SetActive(true);
        return camera;
    }
}
