/*
 * Plays levels headless with the autopilot as the input source and checks what the plate holds
 * afterwards. Launch must come first, since the other helpers look up the current level and its
 * player through M_Level.I. A test then clears the road if it needs an exact count, places its own
 * parts and hazards by path distance, and lets Reaches run the game to a point beyond them.
 */
using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Autopilot;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Levels;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Autopilot;

/// <summary>The pilot plays real levels through its finger alone: it steers for parts, around towers and over the right gate button, and goes on to the next level.</summary>
public class AutopilotTests
{
    /// <summary>
    /// Looked up afresh at each use, so after a level change it gives the new level's player and
    /// not the one before.
    /// </summary>
    private static Player Runner => M_Level.I!.CurrentLevel!.CurrentPlayer!;

    private static Level CurrentLevel => M_Level.I!.CurrentLevel!;

    /// <summary>
    /// Preferences, input source and launch options are set before the scenes open, so that the
    /// game starts with the level and cohort asked for. It returns only once the game scene is
    /// active and has a player, which the null-forgiving lookups above rely on. The caller owns the
    /// host and disposes it.
    /// </summary>
    private static HeadlessHost Launch(Game.Autopilot.Autopilot pilot, AB cohort = AB.Control, int level = 0)
    {
        var host = new HeadlessHost(exceptions: ExceptionPolicy.Throw);
        PlayerPrefs.SetInt("LevelNumber", level);
        host.Engine.Input.Source = new UiInputSource(new AutopilotInputSource(pilot), host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex && M_Level.I?.CurrentLevel?.CurrentPlayer is not null, 1200));
        return host;
    }

    /// <summary>Takes the level's own parts and gates off its road, so that a test lays out the stretch it plays.</summary>
    private static void ClearRoad()
    {
        var level = M_Level.I!.CurrentLevel!;
        foreach (var own in level.GetComponentsInChildren<Part>().Cast<Component>().Concat(level.GetComponentsInChildren<WallCont>()).Concat(level.GetComponentsInChildren<BridgeCont>()))
        {
            Object.Destroy(own.gameObject);
        }
    }

    /// <summary>Puts a copy of a template on the path at distance <paramref name="s"/>, <paramref name="lateral"/> to its right, facing along it.</summary>
    private static T Place<T>(string template, float s, float lateral)
        where T : Component
    {
        var frame = new PathFrame(CurrentLevel);
        var copy = Object.Instantiate(Resources.Load<T>(template)!, CurrentLevel.transform);
        var right = frame.RightAt(s);
        copy.transform.position = frame.PointAt(s) + (right * lateral);
        // Turns the right-hand direction a quarter turn on the ground to get the way ahead: right
        // (1, 0, 0) gives forward (0, 0, 1).
        copy.transform.forward = new Vector3(-right.Z, 0f, right.X);
        return copy;
    }

    /// <summary>Runs until the plate itself (which trails the path position) is <paramref name="s"/> along the path; false if the level failed first.</summary>
    private static bool Reaches(HeadlessHost host, float s)
    {
        var frame = new PathFrame(CurrentLevel);
        bool There() => frame.Locate(Runner.FakePlayerRB!.transform.position, Runner.PathPosition, 20f).S >= s;
        // A failed level ends the wait at once. The state is asked again afterwards, so running
        // out of steps short of the mark also gives false.
        host.RunUntil(() => M_Game.I!.IsLevelFail || There(), 120 * 30);
        return !M_Game.I!.IsLevelFail && There();
    }

    [Fact]
    public void It_steers_for_parts_either_side_of_a_winding_road()
    {
        using var host = Launch(new Game.Autopilot.Autopilot());
        const int laid = 12;
        for (var i = 0; i < laid; i++)
        {
            // The parts lie from 20 to 86 along the path, even ones 3.2 to the left and odd ones
            // 3.2 to the right, so a plate that kept to one side would pass half of them by. The
            // level's own layout stays in place here.
            Place<Part>("_Parts/Pancake", 20f + (i * 6f), i % 2 == 0 ? -3.2f : 3.2f);
        }

        Assert.True(Reaches(host, 100f), $"stopped at {Runner.PathPosition}");
        // Three misses are allowed, so 9 parts are enough.
        Assert.True(Runner.PartList.Count >= laid - 3, $"took {Runner.PartList.Count} of {laid}");
    }

    [Fact]
    public void It_wins_a_level_it_was_given_parts_for_and_goes_on_to_the_next()
    {
        using var host = Launch(new Game.Autopilot.Autopilot());
        for (var i = 0; i < 10; i++)
        {
            // Ten pancakes from 14 to 36.5, one unit to either side of the line, give the plate a
            // stock for the rest of the level.
            Place<Part>("_Parts/Pancake", 14f + (i * 2.5f), i % 2 == 0 ? 1f : -1f);
        }

        // A failure ends the wait as well, so a lost run is reported by the next assertion with
        // its position, and not as a timeout.
        Assert.True(host.RunUntil(() => M_Game.I!.IsLevelFail || M_Level.I!.LevelNumber == 1, 120 * 90), "the pilot went through the stair, the mouth and the end card");
        Assert.False(M_Game.I!.IsLevelFail, $"failed at {Runner.PathPosition}");
        Assert.Equal(1, M_Level.I!.LevelNumberFake);
        Assert.True(host.RunUntil(() => Runner.isPlayerGO, 120 * 5), "and set off on the next level");
    }

    [Fact]
    public void It_keeps_clear_of_towers_that_would_take_the_stack()
    {
        using var host = Launch(new Game.Autopilot.Autopilot());
        ClearRoad();

        for (var i = 0; i < 8; i++)
        {
            // All eight lie between 14 and 31.5, well before the first tower at 50, so the stack
            // is complete when the towers come.
            Place<Part>("_Parts/Pancake", 14f + (i * 2.5f), 0f);
        }

        Place<Component>("Hazards/PancakeTower", 50f, 0f);
        // The first tower blocks the middle and this one stands 12 further on and 2.5 to the left,
        // so one fixed line down the centre will not do.
        Place<Component>("Hazards/PancakeTower", 62f, -2.5f);

        Assert.True(Reaches(host, 80f), $"stopped at {Runner.PathPosition}");
        // With the road cleared there is nothing else to pick up, so exactly 8 means that all were
        // taken and none was lost.
        Assert.Equal(8, Runner.PartList.Count);
    }

    [Fact]
    public void It_runs_over_the_button_of_the_gates_colour_and_passes_the_gate_whole()
    {
        using var host = Launch(new Game.Autopilot.Autopilot());
        ClearRoad();

        for (var i = 0; i < 6; i++)
        {
            Place<Part>("_Parts/Pancake", 14f + (i * 2.5f), 0f);
        }

        var wall = Place<WallCont>("Hazards/WallGate3", 60f, 0f);

        Assert.True(Reaches(host, 80f), $"stopped at {Runner.PathPosition}");
        Assert.True(wall.isTrueHit, "the button of the wall's colour was pressed");
        // The six pancakes are the only parts on the road, so a full count shows that the gate
        // took none.
        Assert.Equal(6, Runner.PartList.Count);
    }

    [Fact]
    public void Held_straight_ahead_it_leaves_the_parts_off_its_line_yet_still_presses_the_gate_button()
    {
        using var host = Launch(new Game.Autopilot.Autopilot { StraightAhead = true });
        ClearRoad();

        for (var i = 0; i < 6; i++)
        {
            Place<Part>("_Parts/Pancake", 14f + (i * 2.5f), 0f);
            // The side parts run from 16 to 41 at 3.6 off the line, beside and beyond the six in
            // the middle. Taking any of them would push the final count above 6, unless a loss
            // made up for it.
            Place<Part>("_Parts/Pancake", 16f + (i * 5f), i % 2 == 0 ? -3.6f : 3.6f);
        }

        var wall = Place<WallCont>("Hazards/WallGate3", 60f, 0f);

        Assert.True(Reaches(host, 80f), $"stopped at {Runner.PathPosition}");
        Assert.True(wall.isTrueHit, "the button of the wall's colour was pressed");
        Assert.Equal(6, Runner.PartList.Count);
    }
}
