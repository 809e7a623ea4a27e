/*
 * Drives a whole level in simulated time and turns what happens into one TrialResult, which
 * LevelReport gathers into its tables. The public Play owns the host and adds the physics flag;
 * the private one sets up input, launch options and the saved level, opens the scenes, and then
 * steps frame by frame. That loop ends at the first of three events: the level number changes
 * (won), the game reports a fail, or the frames run out. The setup must come before the scenes
 * open, so that the game comes up on the wanted level and cohort.
 */
using System.Globalization;
using Stackway.Content.Scenes;
using Stackway.Game.Autopilot;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.LevelEnd;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.LevelCheck;

/// <summary>
/// Plays one level headless with the pilot, from a fresh save at that level to the next-level
/// button, and tells how it went. Each trial has its own engine, so trials can run side by side.
/// </summary>
public static class LevelTrial
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Used as the whole reason text, while MouthFail is only its beginning: the path position is
    /// added after it, as in "... above its line at 83". Code that matches reasons must compare the
    /// two differently.
    /// </summary>
    public const string EmptyPlateFail = "empty plate at the finish";
    public const string MouthFail = "a mouth block left nothing above its line";

    /// <summary>Simulated seconds a level may take before the trial gives up on it.</summary>
    public const float TimeLimit = 150f;

    /// <param name="trace">Told, every tenth of a second, where the plate is and what the pilot makes for.</param>
    /// <param name="straightAhead">Play as a beginner: straight ahead, steering only for the gate buttons.</param>
    public static TrialResult Play(AB cohort, int level, Action<string>? trace = null, bool straightAhead = false)
    {
        // The seed depends on the level alone, so level 7 runs with 1007 in each cohort and
        // cohorts can be compared.
        using var host = new HeadlessHost(seed: 1000 + level, frameTime: FrameTime, exceptions: ExceptionPolicy.Log);
        var result = Play(host, cohort, level, trace, straightAhead);
        // Set here so that it covers each way the inner Play can return, and read before the host
        // is disposed.
        return result with { PhysicsRecovered = Physics.nonFiniteRecoveries > 0 };
    }

    private static TrialResult Play(HeadlessHost host, AB cohort, int level, Action<string>? trace, bool straightAhead)
    {
        // Retrying is off because the first fail is the result of the trial.
        var pilot = new Autopilot { RetryAfterFail = false, StraightAhead = straightAhead };
        host.Engine.Input.Source = new UiInputSource(new AutopilotInputSource(pilot), host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        // Both numbers start at the level under trial; the loop later takes a change of M_Level's
        // LevelNumber as the win.
        PlayerPrefs.SetInt("LevelNumber", level);
        PlayerPrefs.SetInt("LevelNumberFake", level);
        GameScenes.Register();
        GameScenes.Open();
        // Waits for the player as well as the scene, because the counts below need a current level
        // and the loop needs its runner.
        if (!host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex && M_Level.I?.CurrentLevel?.CurrentPlayer is not null, 60 * 30))
        {
            return new TrialResult(cohort, level, false, "the game scene did not come up", 0, 0, 0, 0f, 0, 0, straightAhead);
        }

        var hazards = CountHazards(M_Level.I!.CurrentLevel!.transform);
        var finishArea = M_Level.I.CurrentLevel.CurrentFinishCont?.transform;
        // Counted before the run moves any parts. Parts under the finish area are left out;
        // without such an area all parts count.
        var onRoad = M_Level.I.CurrentLevel.GetComponentsInChildren<Part>(true).Count(p => finishArea is null || !p.transform.IsChildOf(finishArea));
        // A set, so a part that is lost still counts as collected and one picked up twice counts
        // once.
        var collected = new HashSet<Part>();
        var moneyBefore = M_Money.I?.TotalMoney ?? 0;
        double? started = null;
        double? finished = null;
        var atFinish = 0;
        // 150 s at 1/60 s a frame is about 9000 frames.
        var limit = (int)(TimeLimit / FrameTime);
        for (var frame = 0; frame < limit; frame++)
        {
            host.Step();
            var game = M_Game.I!;
            var runner = M_Level.I!.CurrentLevel?.CurrentPlayer;
            // Checked before the runner is used, since the current level may by now be the next
            // one, whose parts must not be counted.
            if (M_Level.I.LevelNumber != level)
            {
                var money = (M_Money.I?.TotalMoney ?? 0) - moneyBefore;
                // The time runs from the start of play to the first complete frame, so waiting at
                // the level end is not included: started at 2 s and finished at 41.5 s gives 39.5.
                return new TrialResult(cohort, level, true, "won", collected.Count, atFinish, money, (float)((finished ?? host.Clock.Time) - (started ?? 0)), hazards, onRoad, straightAhead);
            }

            // Frames without a runner still use up the time limit.
            if (runner is null)
            {
                continue;
            }

            if (trace is not null && frame % 6 == 0)
            {
                var lookFrame = new PathFrame(M_Level.I.CurrentLevel!);
                var seen = new List<PlanItem>();
                var plateS = lookFrame.Locate(runner.FakePlayerRB!.transform.position, runner.PathPosition, 20f).S;
                // Looks from 2 units behind the plate to 45 ahead of it.
                LevelSurvey.Look(M_Level.I.CurrentLevel!.transform, lookFrame, plateS - 2f, plateS + 45f, seen);
                trace(string.Create(CultureInfo.InvariantCulture, $"        plate at {plateS:0.0} sees {string.Join("; ", seen.Select(i => $"{i.Kind} {i.SFrom:0.0}-{i.STo:0.0} {i.LateralMin:0.00}..{i.LateralMax:0.00}"))}"));
                // "busy" means the capsule collider is disabled, the same sign the fail reasons
                // below go by.
                trace(string.Create(CultureInfo.InvariantCulture, $"{host.Clock.Time,6:0.00} s  path {runner.PathPosition,6:0.0}  plate {runner.FakePlayerRB?.transform.position}  steer {runner.TargetChild?.localPosition.X,5:0.00}  line {pilot.TargetLateral,5:0.00} [{string.Join(" ", pilot.PlannedLine.Take(12).Select(l => l.ToString("0.##", CultureInfo.InvariantCulture)))}]  stack {runner.PartList.Count} top {(runner.PartList.Count > 0 && runner.PartList[^1].Target is { } top ? top.position.Y - runner.transform.position.Y : 0f):0.00}  moving {runner.isMove}  busy {runner.CapsuleCollider is { enabled: false }}  gates {Gates(runner.transform.parent)}"));
            }

            // Gathered every frame, because a part can leave the stack before the end.
            foreach (var part in runner.PartList)
            {
                collected.Add(part);
            }

            if (runner.isPlayerGO)
            {
                started ??= host.Clock.Time;
            }

            // Taken once, on the first complete frame, so later changes to the stack do not alter
            // the count at the finish.
            if (started is not null && game.IsLevelComplete && finished is null)
            {
                finished = host.Clock.Time;
                atFinish = runner.PartList.Count;
            }

            if (started is not null && game.IsLevelFail)
            {
                // The order matters: a mouth and a closed gate both show as a disabled capsule, so
                // the mouth, known by its running animation, is tested first and the gate takes
                // what remains. With the capsule enabled, the cause is put down to a fall.
                var why = game.EmptyPlateFail ? EmptyPlateFail
                    : runner.CapsuleCollider is { enabled: false } && M_Level.I.CurrentLevel!.GetComponentsInChildren<MouthBlock>().Any(m => m.AnimationLock) ? $"{MouthFail} at {runner.PathPosition:0}"
                    : runner.CapsuleCollider is { enabled: false } ? $"a closed gate left nothing above it at {runner.PathPosition:0}"
                    : $"fell off or tipped over at {runner.PathPosition:0}";
                return new TrialResult(cohort, level, false, why, collected.Count, 0, 0, (float)(host.Clock.Time - started.Value), hazards, onRoad, straightAhead);
            }
        }

        var at = M_Level.I!.CurrentLevel?.CurrentPlayer?.PathPosition ?? 0f;
        // Can carry a count at the finish above zero, when the level was completed but the next
        // one never came.
        return new TrialResult(cohort, level, false, $"not through within {TimeLimit:0} s (at {at:0})", collected.Count, atFinish, 0, TimeLimit, hazards, onRoad, straightAhead);
    }

    /// <summary>
    /// Writes one bracket per gate with its material, its isTrueHit value and the materials of its
    /// triggers; an asterisk marks a disabled trigger.
    /// </summary>
    private static string Gates(Transform? level) => level is null ? "" : string.Join(" ", level.GetComponentsInChildren<WallCont>().Select(w =>
        $"[{w.WallMeshrenderer?.sharedMaterial?.name} open {w.isTrueHit}: {string.Join(",", w.GetComponentsInChildren<Collider>().Where(c => c.isTrigger).Select(c => $"{c.GetComponentInChildren<Stackway.Platform.Rendering.MeshRenderer>(true)?.sharedMaterial?.name}{(c.enabled ? "" : "*")}"))}]"));

    /// <summary>The hazards a player meets on the road: obstacles, gates, mouths, honey taps and sprinkles.</summary>
    private static int CountHazards(Transform level)
    {
        // Counts colliders, not objects, so an obstacle built of two tagged solid colliders adds
        // 2. LevelReport expects the mean of this figure to rise from third to third of a set.
        var solids = level.GetComponentsInChildren<Collider>().Count(c => !c.isTrigger && (c.CompareTag("Obstacle") || c.CompareTag("Stair")));
        return solids + level.GetComponentsInChildren<WallCont>().Length + level.GetComponentsInChildren<BridgeCont>().Length
            + level.GetComponentsInChildren<MouthBlock>().Length + level.GetComponentsInChildren<HoneyTap>().Length + level.GetComponentsInChildren<Sprinkle>().Length;
    }
}
