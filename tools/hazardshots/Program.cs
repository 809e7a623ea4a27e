/*
 * Plays the game's hazards in a desktop window and saves screenshots of the runner meeting them.
 * The top-level code picks shots from a table, by name if any are given, and calls Play for each.
 * Play starts a new engine, opens the game scene, lays out parts and the hazard, then steers by a
 * scripted drag and captures four frames. RunUntil waits on the runner's position, and
 * FirstCheckpointOrFinish supplies a distance for shots without a hazard.
 */
using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Content.Parts;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Publisher;
using Stackway.HazardShots;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

// Each scene runs in a fresh engine in the one window: collect a row of parts, meet the hazard,
// and save four frames around the meeting.
var outDir = Option("--out") ?? "hazard-shots";
// After the name and hazard come the path distance of the hazard and the number of parts to lay
// out. A null hazard makes Play look up the distance, so the 0 there is not used.
Shot[] all =
[
    new("bar", HazardTemplates.BarHigh, 80f, 14),
    new("tower", HazardTemplates.PancakeTower, 80f, 10, SteerX: 3f),
    new("stair", HazardTemplates.Stair, 80f, 10, AB.Optimized, SteerX: -3f),
    new("wall-wrong", HazardTemplates.WallGate(3), 80f, 10, WrongButton: true),
    new("wall-right", HazardTemplates.WallGate(3), 80f, 10),
    new("wall-closed-empty", HazardTemplates.WallGate(2), 40f, 0, WrongButton: true),
    new("bridge", HazardTemplates.BridgeGate(2), 80f, 10),
    new("mouth", HazardTemplates.MouthBlock, 80f, 12),
    new("honey", HazardTemplates.HoneyTap, 80f, 9),
    new("sprinkle", HazardTemplates.Sprinkle, 80f, 8),
    new("checkpoint", null, 0f, 4, AB.Checkpoint),
    new("finish-empty", null, 0f, 0),
];
// What is left after taking out options and the output folder is read as shot names; an empty set
// means every shot is played.
var wanted = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal) && a != outDir).ToHashSet();
Directory.CreateDirectory(outDir);

// The window stays open over all scenes: each scene's engine draws in it in turn.
using var window = new DesktopHost(new Engine(new Clock()), new WindowOptions { Width = 540, Height = 960, Title = "hazards", FixedFrameTime = 1f / 60f });
foreach (var shot in all.Where(s => wanted.Count == 0 || wanted.Contains(s.Name)))
{
    Play(shot);
}

return 0;

void Play(Shot shot)
{
    var engine = new Engine(new Clock(), 7);
    // Made current before the services, scenes and objects below are set up, since many of those
    // calls go through static state.
    engine.MakeCurrent();
    using var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = 540, Height = 960, Title = "hazards", FixedFrameTime = 1f / 60f });
    // Settings are kept in memory, so no shot depends on saved progress or leaves any behind.
    engine.SetService<ISettingsStore>(new MemorySettingsStore());
    var input = new ScriptedInput();
    engine.Input.Source = new UiInputSource(input, engine);
    Tarrowind.Use(new RecordingTarrowind());
    LaunchOptions.Use(new LaunchOptions { HeldCohort = shot.Cohort });
    GameScenes.Register();
    GameScenes.Open();
    // Steps until the game scene is active, for at most 600 frames, which is 10 s at 1/60 s each.
    for (var i = 0; i < 600 && SceneManager.GetActiveScene().buildIndex != GameScene.BuildIndex; i++)
    {
        host.Run(1);
    }

    host.Run(30);
    var level = M_Level.I!.CurrentLevel!;
    var runner = level.CurrentPlayer!;
    // Must come before the hazard is loaded by its path further down.
    HazardTemplates.Register(ResourceRegistry.Current);
    for (var i = 0; i < shot.Parts; i++)
    {
        // Cycles through the first six part names. The parts lie 3 apart from distance 8, so ten
        // of them reach from 8 to 35.
        var part = Object.Instantiate(PartTemplates.Get(PartTemplates.Names.ElementAt(i % 6)), level.transform);
        part.transform.position = level.GetPoint(8f + (i * 3f)) + new Vector3(0f, 0.05f, 0f);
    }

    var distance = shot.Hazard is null ? FirstCheckpointOrFinish(level, shot.Cohort == AB.Checkpoint) : shot.Distance;
    GameObject? hazard = null;
    if (shot.Hazard is { } name)
    {
        hazard = Object.Instantiate(Resources.Load<GameObject>(HazardTemplates.PathOf(name))!, level.transform);
        var at = level.GetPoint(distance);
        hazard.transform.position = at;
        // Faces along the path, using the direction to a point one unit further on.
        hazard.transform.forward = Vector3.Normalize(level.GetPoint(distance + 1f) - at);
    }

    var hold = new Vector2(270f, 250f);
    // The finger goes down and is held for two frames first, so that the later MoveTo is read as a
    // drag.
    input.Press(hold);
    host.Run(2);
    var steer = shot.SteerX;
    if (hazard?.GetComponent<WallCont>() is { } wall)
    {
        // The right button is the one whose material has the same name as the wall's.
        var right = Array.FindIndex(wall.ButtonsMeshrenderer, b => b.sharedMaterial!.name == wall.WallMeshrenderer!.sharedMaterial!.name);
        // The wrong choice is the next button, wrapping round: with three buttons and the right
        // one at index 2, it picks index 0.
        var pick = shot.WrongButton ? (right + 1) % wall.ButtonsMeshrenderer.Length : right;
        steer = wall.ButtonsMeshrenderer[pick].transform.parent!.parent!.localPosition.X;
    }
    else if (hazard?.GetComponent<BridgeCont>() is { } bridge)
    {
        var right = Array.FindIndex(bridge.ButtonsMeshrenderer, b => b.sharedMaterial!.name == bridge.MeshRenderers0[0].sharedMaterial!.name);
        steer = bridge.ButtonsMeshrenderer[right].transform.parent!.parent!.localPosition.X;
    }

    // Steer by dragging once the parts are in (the runner turns a pixel of drag into this much steering).
    var collected = 8f + (shot.Parts * 3f) + 4f;
    // Waits until the row is collected, but no later than 22 before the hazard. With ten parts and
    // distance 80 that is min(8 + 30 + 4, 58) = 42.
    RunUntil(host, () => runner.PathPosition >= Math.Min(collected, distance - 22f));
    // Divides the wanted sideways offset by the steering that one pixel gives. On this 540 wide
    // window the 1080 / width factor is 2, so half as many pixels are needed as at 1080.
    input.MoveTo(hold + new Vector2(steer / (runner.SwipeSpeed * Time.fixedDeltaTime * 110f * 1080f / Stackway.Platform.Input.Screen.width), 0f));
    var gate = hazard != null && (hazard.GetComponent<WallCont>() != null || hazard.GetComponent<BridgeCont>() != null);
    // The first capture is timed from 12 before the hazard; for walls and bridges the point is
    // shifted by the gate distance.
    var lead = distance - 12f + (gate ? HazardTemplates.GateDistance : 0f);
    RunUntil(host, () => runner.PathPosition >= lead);
    var k = 0;
    // The counts are frames to run before each shot, so they add up: 0, 30, 38 and 68 frames after
    // the lead point, or 30, 90, 180 and 330 for the honey.
    foreach (var frames in shot.Name == "honey" ? new[] { 30, 60, 90, 150 } : new[] { 0, 30, 8, 30 })
    {
        host.Run(frames);
        var file = Path.Combine(outDir, $"{shot.Name}-{k++}.png");
        host.SaveScreenshot(file);
        Console.WriteLine($"{file}: path {runner.PathPosition:0.0}, parts {runner.PartList.Count}, failed {M_Game.I!.IsLevelFail}, complete {M_Game.I.IsLevelComplete}");
    }

    engine.Shutdown();
}

// Tests the condition before each frame and gives up quietly after 3600 frames (60 s), so the
// shots are still taken if the runner never gets there.
static void RunUntil(DesktopHost host, Func<bool> done)
{
    for (var i = 0; i < 3600 && !done(); i++)
    {
        host.Run(1);
    }
}

// Walks the path in steps of one unit and keeps the distance whose point lies closest to the
// target, so the result is exact to about a unit.
static float FirstCheckpointOrFinish(Stackway.Game.Levels.Level level, bool checkpoint)
{
    var target = checkpoint
        ? level.Roads!.GetComponentsInChildren<Stackway.Game.Levels.Road>().FirstOrDefault(r => r.IsCheckPoint)?.transform.position
        : level.CurrentFinishCont!.transform.position;
    var best = 0f;
    var closest = float.MaxValue;
    for (var d = 0f; d < level.PathLenght; d += 1f)
    {
        var gap = Vector3.Distance(level.GetPoint(d), target ?? Vector3.Zero);
        if (gap < closest)
        {
            closest = gap;
            best = d;
        }
    }

    // Returns 6 past the target. Play starts capturing 12 before this distance, so the first frame
    // is about 6 before the checkpoint or finish.
    return best + 6f;
}

// Returns the argument after the name, or null if the name is absent or comes last.
string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
