/*
 * Plays the first level by holding, releasing and dragging the pointer, and covers steering, both
 * ways to fail, retry and the continue video. Launch opens the scenes with the ad backend given by
 * the test and lets them settle for half a second. The tests then move the pointer between steps
 * and read the result from the current player, the game manager and the panels. Retry and continue
 * both build a new player, so a reference kept from before is used to tell whether the level was
 * restarted.
 */
using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

/// <summary>The first level played as a new player would: through the scenes, the panels and the runner.</summary>
public class PlaythroughTests
{
    /// <summary>
    /// Screen y grows upwards, so this lies in the lower part, where a hold drives the runner.
    /// </summary>
    private static readonly Vector2 LowHold = new(540f, 500f);
    /// <summary>
    /// Lies in the top quarter, where a hold must not drive the runner.
    /// </summary>
    private static readonly Vector2 TopHold = new(540f, 1800f);

    private static HeadlessHost Launch(ITarrowindBackend ads)
    {
        var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(ads);
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        host.RunSeconds(0.5);
        return host;
    }

    /// <summary>
    /// Read again on each use, because a retry or a continue replaces the player.
    /// </summary>
    private static Player Runner => M_Level.I!.CurrentLevel!.CurrentPlayer!;

    private static GameObject Panel(int number) => M_Menu.I!.Scenes_00[number];

    private static void Click(HeadlessHost host, GameObject element)
    {
        var r = element.GetComponent<RectTransform>()!.screenRect;
        host.Input.Press(new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
        host.Step();
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void Hold_runs_release_stops_the_top_quarter_does_nothing_and_a_drag_steers_within_the_limit()
    {
        using var host = Launch(new RecordingTarrowind());
        Assert.Equal("关卡 1", Panel(PanelNumber.Header).transform.Find("LevelLabel")!.GetComponent<Text>()!.text);
        host.Input.Press(LowHold);
        host.Step();
        // One press does both jobs: it dismisses the prompt and starts the run.
        Assert.False(Panel(PanelNumber.StartPrompt).activeSelf);
        Assert.True(Runner.isPlayerGO);

        host.RunSeconds(0.5);
        var afterHold = Runner.PathPosition;
        Assert.InRange(afterHold, 8f, 14f);

        host.Input.Release();
        // Gives the runner time to come to rest before its position is taken as the stopping
        // point.
        host.RunSeconds(0.3);
        var stopped = Runner.PathPosition;
        host.RunSeconds(0.5);
        // Exact equality, so even a slow creep after the release fails.
        Assert.Equal(stopped, Runner.PathPosition);

        host.Input.Press(TopHold);
        host.RunSeconds(0.5);
        Assert.Equal(stopped, Runner.PathPosition);
        host.Input.Release();

        host.Input.Press(LowHold);
        for (var i = 0; i < 30; i++)
        {
            // The drag ends 30 * 30 = 900 pixels to the right of the press, far enough to reach
            // the steering limit, so the offset below must be held at 4.25.
            host.Input.MoveTo(LowHold + new Vector2(30f * (i + 1), 0f));
            host.Step();
        }

        Assert.Equal(4.25f, Runner.TargetChild!.localPosition.X, 3);
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void Reaching_the_finish_with_an_empty_plate_fails_and_retry_starts_the_level_again()
    {
        using var host = Launch(new RecordingTarrowind());
        // With no parts left to collect the plate is still empty at the finish, which is the
        // failure wanted here.
        foreach (var part in M_Level.I!.CurrentLevel!.GetComponentsInChildren<Stackway.Game.Stack.Part>())
        {
            Object.Destroy(part.gameObject);
        }

        host.Input.Press(LowHold);
        Assert.True(host.RunUntil(() => M_Game.I!.IsLevelFail, 120 * 60));
        Assert.True(M_Game.I!.EmptyPlateFail);
        // Within the last 60 units of the path, so the run did not end earlier on the way.
        Assert.True(Runner.PathPosition > M_Level.I!.CurrentLevel!.PathLenght - 60f, "failed at the finish line");
        host.Input.Release();
        host.Step();
        Assert.True(Panel(PanelNumber.Fail).activeSelf);

        Click(host, Panel(PanelNumber.Fail).transform.Find("Retry")!.gameObject);
        host.RunSeconds(0.2);
        Assert.False(M_Game.I!.IsLevelFail);
        Assert.Equal(0f, Runner.PathPosition);
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
    }

    [Fact]
    public void Steering_off_the_side_of_the_first_level_fails_half_a_second_after_the_floor_goes()
    {
        using var host = Launch(new RecordingTarrowind());
        host.Input.Press(LowHold);
        host.RunSeconds(1.0);
        double? lost = null;
        var pathAtLoss = 0f;
        // The loop ends with the failure or after 240 steps, so a runner that never falls fails
        // the assertion below instead of hanging.
        for (var i = 0; i < 240 && !M_Game.I!.IsLevelFail; i++)
        {
            // The drag grows by 30 pixels a step and stays at 1200 from the 40th step on.
            host.Input.MoveTo(LowHold + new Vector2(30f * Math.Min(i + 1, 40), 0f));
            host.Step();
            if (lost is null && Runner.failTimeCounter > 0f)
            {
                // The counter is already above zero when it is first seen, so the loss is dated
                // one fixed step back.
                lost = host.Clock.Time - host.Clock.FixedDeltaTime;
                pathAtLoss = Runner.PathPosition;
            }
        }

        Assert.True(M_Game.I!.IsLevelFail);
        Assert.NotNull(lost);
        // Half a second with a little room on both sides, because the failure can only be noticed
        // at a step.
        Assert.InRange(host.Clock.Time - lost.Value, 0.49, 0.54);
        Assert.True(pathAtLoss < M_Level.I!.CurrentLevel!.PathLenght / 2f, "fell off the side, not the end");
        host.Input.Release();
        host.Step();
        Assert.True(Panel(PanelNumber.Fail).activeSelf);
    }

    [Fact]
    public void A_watched_video_continues_where_the_last_road_piece_began_and_a_skipped_one_changes_nothing()
    {
        var ads = new RecordingTarrowind();
        using var host = Launch(ads);
        host.Input.Press(LowHold);
        // Drives further than the side-fall test before steering, so that the runner has entered a
        // later road piece and the resume point lies well away from 0.
        host.RunSeconds(1.5);
        for (var i = 0; i < 240 && !M_Game.I!.IsLevelFail; i++)
        {
            host.Input.MoveTo(LowHold + new Vector2(30f * Math.Min(i + 1, 40), 0f));
            host.Step();
        }

        Assert.True(M_Game.I!.IsLevelFail);
        // Shows that the fall caused the failure and not an empty plate.
        Assert.False(M_Game.I.EmptyPlateFail);
        host.Input.Release();
        var resume = M_Game.I!.ContinueLastPathsPosition;
        Assert.True(resume > 20f, $"the last piece entered began at {resume}");
        // Kept to tell the two videos apart: the skipped one must leave this player in place, the
        // watched one must replace it.
        var failedRunner = Runner;
        host.Step();

        Click(host, Panel(PanelNumber.Fail).transform.Find("Continue/ContinueRewardedOn")!.gameObject);
        // Reports the video as skipped. The fail panel has to stay usable, as Continue is pressed
        // again below.
        ads.FinishRewarded(false);
        host.Step();
        Assert.Same(failedRunner, Runner);
        Assert.True(Panel(PanelNumber.Fail).activeSelf);

        Click(host, Panel(PanelNumber.Fail).transform.Find("Continue/ContinueRewardedOn")!.gameObject);
        ads.FinishRewarded(true);
        host.RunSeconds(0.5);
        Assert.NotSame(failedRunner, Runner);
        Assert.Equal(resume, Runner.PathPosition);
        Assert.False(M_Game.I.IsLevelFail);
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
        // A continue repeats the same level, so the number must not advance.
        Assert.Equal(0, M_Level.I!.LevelNumber);
    }
}
