/*
 * Runs the end-of-level sequence that GameComplete starts, frame by frame on a headless host, and
 * checks its panels, its ad calls and its flags. Playing brings a level to the running state with
 * one part on the plate. While a part is left the sequence waits. FeedAndWaitForInterstitial
 * empties the list and steps on to the interstitial, after which come the money card, the end card
 * or the end controls. Panel states are compared as slot lists in which -1 marks an empty slot.
 * LateProbe looks inside a frame, where a check between steps cannot.
 */
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Flow;

public class GameCompleteTests
{
    /// <summary>A level under way with one part on the plate, released and running.</summary>
    private static FlowFixture Playing(HeadlessHost host, AB cohort = AB.Control, bool money = false, bool video = true)
    {
        // The fixture has already started the level when its constructor returns, so HandClose can
        // release the plate straight away. The part matters as much: with an empty list the
        // sequence would find the stack fed on its first look and the waiting phase could not be
        // observed.
        var fx = new FlowFixture(host, cohort, money);
        fx.Ads.RewardedAvailable = video;
        fx.Game.HandClose();
        fx.Runner.PartList.Add(new GameObject("Pancake").AddComponent<Part>());
        return fx;
    }

    /// <summary>Empties the plate and steps until the frame the interstitial is asked for.</summary>
    private static void FeedAndWaitForInterstitial(FlowFixture fx)
    {
        fx.Runner.PartList.Clear();
        // The limit turns a sequence that never reaches the interstitial into a failed assertion
        // instead of an endless loop. On return the frame of the request has been run to its end.
        Assert.True(fx.Host.RunUntil(() => fx.Ads.Operations.Contains("ShowInterstitial"), 600));
    }

    [Fact]
    public void The_sequence_stops_the_plate_reports_and_lets_the_plate_run_on_until_the_stack_is_empty()
    {
        using var host = new HeadlessHost();
        var fx = Playing(host, money: true);
        fx.Ads.Calls.Clear();
        fx.Game.GameComplete();

        // The first argument is the outcome: true here, false when M_GameTests reports a failed
        // level. The call is already recorded when GameComplete returns, before any frame is
        // stepped.
        Assert.Equal(new object?[] { true, 0f, "Level_0", null }, fx.Ads.Calls.Single(c => c.Operation == "OnGameFinished").Arguments);
        Assert.True(fx.Game.isGameCompleteActive);
        Assert.True(fx.Game.IsLevelComplete);
        Assert.True(fx.Runner.isMove);
        // These are still the play panels that HandClose selected; 12 is among them because money
        // is on. The sequence changes nothing on screen until the stack is empty.
        Assert.Equal([1, 6, 12, -1, -1, -1, -1], fx.Selection);

        host.RunSeconds(1.0);
        Assert.True(fx.Game.isGameCompleteActive);
        // Both requests are refused while isGameCompleteActive is true. An accepted GameNextLevel
        // would have raised the level number from 0 to 1.
        fx.Game.GameNextLevel();
        fx.Game.GameRetry();
        Assert.Equal(0, fx.Level.LevelNumber);
        Assert.Same(fx.Runner, fx.Level.CurrentLevel!.CurrentPlayer);

        // One frame after the list empties, the sequence drops its flag, stops the plate and adds
        // panel 9 between 6 and 12. From here on a new level can be requested again, although the
        // end panels are still to come.
        fx.Runner.PartList.Clear();
        host.Step();
        Assert.False(fx.Game.isGameCompleteActive);
        Assert.False(fx.Runner.isMove);
        Assert.Equal([1, 6, 9, 12, -1, -1, -1], fx.Selection);
    }

    [Fact]
    public void A_failed_level_and_a_second_finish_start_no_sequence()
    {
        using var host = new HeadlessHost();
        var fx = Playing(host);
        // A failed level cannot be completed afterwards. The recorded calls are cleared after the
        // fail, so an empty list speaks for GameComplete alone.
        fx.Game.GameFail(false);
        fx.Ads.Calls.Clear();
        fx.Game.GameComplete();
        Assert.Empty(fx.Ads.Calls);
        Assert.False(fx.Game.isGameCompleteActive);

        // The retry clears the failed state and builds a new level, whose runner has neither been
        // released nor given a part. Both steps are therefore repeated before finishing it twice;
        // the second GameComplete finds the level complete and reports nothing more.
        fx.Game.GameRetry();
        host.Step();
        fx.Game.HandClose();
        fx.Runner.PartList.Add(new GameObject("Pancake").AddComponent<Part>());
        fx.Game.GameComplete();
        fx.Game.GameComplete();
        Assert.Single(fx.Ads.Calls, c => c.Operation == "OnGameFinished" && Equals(c.Arguments[0], true));
    }

    /// <summary>What the panels were during the late update of the frame the interstitial was asked for.</summary>
    private sealed class LateProbe : Behaviour
    {
        /// <summary>
        /// Condition for taking the snapshot. While it is unset the probe does nothing, so it can
        /// be assigned after the component has been added.
        /// </summary>
        public Func<bool>? After;
        public int[]? Seen;

        protected override void LateUpdate()
        {
            // The null check keeps the first snapshot. Without it each later frame would overwrite
            // Seen, because the condition stays true once the interstitial is in the recorded
            // calls.
            if (Seen is null && After?.Invoke() == true)
            {
                Seen = [M_Menu.SelectedSN00, M_Menu.SelectedSN01, M_Menu.SelectedSN02, M_Menu.SelectedSN03, M_Menu.SelectedSN04];
            }
        }
    }

    /// <summary>
    /// With money off, 6, 8, 4 are already selected in the late update of the request frame. With
    /// money on but no video, that late update still sees 1, 6, 9, 12, and the switch to 6, 8, 4
    /// comes before the same step returns. The late lists have five entries because the probe reads
    /// five slots.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { 6, 8, 4, -1, -1 })]
    [InlineData(true, false, new[] { 1, 6, 9, 12, -1 })]
    public void The_end_card_follows_the_interstitial_at_once_with_money_off_and_after_the_end_of_the_frame_without_a_video(bool money, bool video, int[] late)
    {
        using var host = new HeadlessHost();
        var fx = Playing(host, money: money, video: video);
        var probe = new GameObject("Probe").AddComponent<LateProbe>();
        probe.After = () => fx.Ads.Operations.Contains("ShowInterstitial");
        fx.Game.GameComplete();
        FeedAndWaitForInterstitial(fx);
        Assert.Equal(late, probe.Seen);
        Assert.Equal([6, 8, 4, -1, -1, -1, -1], fx.Selection);
        Assert.False(fx.Game.IsMoneyEndCardOpen);
    }

    [Fact]
    public void With_a_video_the_money_card_holds_the_sequence_until_it_is_closed()
    {
        using var host = new HeadlessHost();
        var fx = Playing(host, money: true);
        var money = new GameObject("M_Money").AddComponent<M_Money>();
        money.MoneyCollectedInLevelText = new GameObject("Takings").AddComponent<Text>();
        fx.Game.GameComplete();
        // Assigned after GameComplete has returned, so the 35 in the text below proves that the
        // amount is read later in the sequence and not when it starts.
        money.MoneyCollectedInLevel = 35;
        FeedAndWaitForInterstitial(fx);
        host.Step();
        Assert.Equal([1, 6, 9, 12, 13, -1, -1], fx.Selection);
        Assert.True(fx.Game.IsMoneyEndCardOpen);
        Assert.Equal("35", money.MoneyCollectedInLevelText.text);

        // The money card has no timeout: two seconds leave the panels as they were. Closing it
        // with the button lets the sequence go on, and the next frame replaces all five panels
        // with 6, 8, 4.
        host.RunSeconds(2.0);
        Assert.Equal([1, 6, 9, 12, 13, -1, -1], fx.Selection);
        money.MultiplierLoseItButtonClick();
        host.Step();
        Assert.Equal([6, 8, 4, -1, -1, -1, -1], fx.Selection);
    }

    /// <summary>
    /// Panel 14 needs both conditions, the cohort and the mouth flag. A bar of -1 equals an empty
    /// slot, so one expected list serves all three rows.
    /// </summary>
    [Theory]
    [InlineData(AB.PartsToPoop, true, 14)]
    [InlineData(AB.PartsToPoop, false, -1)]
    [InlineData(AB.Control, true, -1)]
    public void The_happy_sad_bar_shows_with_the_level_complete_panel_only_in_the_poop_cohort_after_the_mouth(AB cohort, bool mouth, int bar)
    {
        using var host = new HeadlessHost();
        var fx = Playing(host, cohort, money: true);
        fx.Game.GameComplete();
        // Set while the sequence is already waiting for the stack, which means the flag has to be
        // read when the level complete panel opens, not when GameComplete is called.
        fx.Runner.isMountRoadEndHit = mouth;
        fx.Runner.PartList.Clear();
        host.Step();
        Assert.Equal([1, 6, 9, 12, bar, -1, -1], fx.Selection);
    }

    /// <summary>
    /// The two lists are the panels about 1.55 and 3.1 seconds after the interstitial. Level 4
    /// shows 10 and 4 first and gains 2 by the second check; level 3 has 6, 8, 2, 4 at both.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 10, 4, -1, -1, -1, -1, -1 }, new[] { 10, 2, 4, -1, -1, -1, -1 })]
    [InlineData(3, new[] { 6, 8, 2, 4, -1, -1, -1 }, new[] { 6, 8, 2, 4, -1, -1, -1 })]
    public void A_completed_card_shows_the_reveal_before_the_end_controls(int levelNumber, int[] first, int[] last)
    {
        using var host = new HeadlessHost();
        var fx = Playing(host);
        // Changes the number without rebuilding the level, so the row affects what the end of the
        // level selects and not the layout being played.
        fx.Level.LevelNumber = levelNumber;
        var card = new GameObject("EndCard").AddComponent<EndCard>();
        card.ColorImage = new GameObject("Color").AddComponent<Image>();
        card.GetItColorImage = new GameObject("GetIt").AddComponent<Image>();
        card.PartContChild = new GameObject("PartCont").transform;
        var topping = GameObject.CreateTemplate("Topping").AddComponent<Part>();
        topping.gameObject.SetActive(true);
        card.Parts = [topping, topping];
        fx.Game.GameComplete();
        FeedAndWaitForInterstitial(fx);
        host.RunSeconds(1.55);
        Assert.Equal(first, fx.Selection);
        host.RunSeconds(1.55);
        Assert.Equal(last, fx.Selection);
    }

    [Fact]
    public void A_level_started_during_the_end_panels_ends_the_old_sequence()
    {
        using var host = new HeadlessHost();
        var fx = Playing(host, money: true);
        fx.Game.GameComplete();
        FeedAndWaitForInterstitial(fx);
        host.Step();
        Assert.True(fx.Game.IsMoneyEndCardOpen);

        fx.Game.GameRetry();
        // The old sequence was waiting for this flag to fall. Were it still alive, it would now
        // put up 6, 8, 4 as in the money card test; instead the start panels of the new level
        // remain for three frames.
        fx.Game.IsMoneyEndCardOpen = false;
        host.Run(3);
        Assert.Equal([1, 6, 5, 11, 4, 12, -1], fx.Selection);
    }

    /// <summary>
    /// Level number -1 is also what the debug level input stores for text it cannot read. In the
    /// other rows the key must be absent altogether, which HasKey shows and GetInt, falling back to
    /// 0, could not.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(4, false)]
    public void The_topping_check_stores_the_first_topping_only_for_level_minus_1(int levelNumber, bool stored)
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        fx.Level.LevelNumber = levelNumber;
        fx.Game.CheckToppingsUnlock();
        Assert.Equal(stored, PlayerPrefs.HasKey("Shop_Toppings_Skin_Unlocked0"));
        Assert.Equal(stored ? 1 : 0, PlayerPrefs.GetInt("Shop_Toppings_Skin_Unlocked0"));
        Assert.False(PlayerPrefs.HasKey("Shop_Toppings_Skin_Unlocked1"));
    }
}
