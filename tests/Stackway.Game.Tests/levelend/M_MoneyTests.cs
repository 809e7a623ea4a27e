/*
 * Tests the money of a level's end: pay from the steps and the mouth, the happy-sad bar, the arrow
 * that picks a multiplier, and the claim that closes the money card. LevelEndFixture supplies the
 * wired M_Money, stair, mouth and ad service, and Card adds the arrow, buttons and coins that
 * claims need. Takings and the stored total are separate sums: steps and mouth add to both, and a
 * claim adds only what the multiplier brings beyond the takings. Popups, counting and closing
 * depend on time, so tests step the host between checks.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.LevelEnd;

public class M_MoneyTests
{
    [Fact]
    public void The_stored_total_shows_on_every_money_text_at_creation_and_on_every_change()
    {
        using var host = new HeadlessHost();
        // The preference is written before the fixture exists, since the total is read from it at
        // creation; the later 30 then makes 150.
        PlayerPrefs.SetInt("TotalMoney", 120);
        var fx = new LevelEndFixture(host);

        var money = GameObject.CreateTemplate("M_Money2").AddComponent<M_Money>();
        money.MoneyTexts = [fx.MoneyText];
        Stackway.Platform.Core.Object.Instantiate(money.gameObject).SetActive(true);
        Assert.Equal("120", fx.MoneyText.text);

        fx.Money.TotalMoney += 30;
        Assert.Equal(150, PlayerPrefs.GetInt("TotalMoney"));
        Assert.All(fx.Money.MoneyTexts, t => Assert.Equal("150", t.text));
    }

    [Fact]
    public void The_first_happy_step_clears_the_takings_before_paying_5_to_each_spectator_and_the_second_pays_10()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        fx.StairObject.SetActive(true);
        host.Step();
        // Takings, mouth flag and 10x label are set as a finished mouth would leave them, so the
        // first step has something to reset.
        fx.Money.MoneyCollectedInLevel = 90;
        fx.Money.IsMountRoadEndHit = true;
        fx.Money.CenterText!.text = "10x";
        var spectators = fx.Spectators(0);

        for (var k = 0; k < spectators.Length; k++)
        {
            fx.Money.StepHitAddMoney(spectators[k].transform, 1, k);
        }

        // The reset comes only with the first payment of step 1: 90 becomes 0, then three times 5
        // gives 15. Without it the sum would be 105, and with one at each spectator only 5.
        Assert.Equal(15, fx.Money.MoneyCollectedInLevel);
        Assert.Equal(15, fx.Money.TotalMoney);
        Assert.False(fx.Money.IsMountRoadEndHit);
        Assert.Equal("5x", fx.Money.CenterText.text);
        Assert.All(spectators, c => Assert.Equal(["+5"], LevelEndFixture.Texts(c.transform)));

        for (var k = 0; k < spectators.Length; k++)
        {
            fx.Money.StepHitAddMoney(spectators[k].transform, 2, k);
        }

        // Step 2 adds 3 x 10 = 30 to the 15 and clears nothing.
        Assert.Equal(45, fx.Money.MoneyCollectedInLevel);
        Assert.Equal(45, fx.Money.TotalMoney);
    }

    [Fact]
    public void A_step_text_pops_up_over_its_spectator_leaves_by_its_place_and_is_gone_after_5_s()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        fx.StairObject.SetActive(true);
        var spectator = fx.Spectators(0)[2].transform;
        fx.Money.StepHitAddMoney(spectator, 1, 2);
        var text = spectator.GetComponentInChildren<WorldText>()!;
        // The text starts invisible at scale 0, two units above the spectator, and grows from
        // there.
        Assert.Equal(Vector3.Zero, text.transform.localScale);
        Assert.Equal(new Vector3(0f, 2f, 0f), text.transform.localPosition);

        host.RunSeconds(0.3);
        Assert.Equal(0.2f, text.transform.localScale.X, 3);
        host.RunSeconds(2.8);
        // After 3.1 s the text has reached the end of its path for place index 2, with no opacity
        // left and its child shrunk to 0, but it still exists; removal comes only by 5.1 s.
        Assert.Equal(new Vector3(0f, 10f, 6f), text.transform.localPosition);
        Assert.Equal(0f, text.color.a, 3);
        Assert.Equal(Vector3.Zero, text.transform.GetChild(0).localScale);
        host.RunSeconds(2.0);
        Assert.Empty(LevelEndFixture.Texts(spectator));
    }

    [Fact]
    public void A_sad_step_shows_the_poop_text_without_money()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        fx.Money.MoneyCollectedInLevel = 40;
        fx.StairObject.SetActive(true);
        var spectator = fx.Spectators(0)[0].transform;
        // Step 1 and index 0 are the arguments with which the paying call clears the takings; here
        // the 40 must survive.
        fx.Money.StepHitAddPoop(spectator, 1, 0);

        Assert.Equal(["Yuck"], LevelEndFixture.Texts(spectator));
        Assert.Equal(40, fx.Money.MoneyCollectedInLevel);
        Assert.Equal(0, fx.Money.TotalMoney);
    }

    /// <summary>
    /// Eighty parts are cut to 75 texts, which pay 75 x 5 = 375. A negative count behaves like
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(80, 375, 75)]
    [InlineData(3, 15, 3)]
    [InlineData(0, 0, 0)]
    [InlineData(-4, 0, 0)]
    public void The_mouth_pays_5_a_part_one_text_every_twentieth_of_a_second_up_to_75(int parts, int paid, int texts)
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        fx.StairObject.SetActive(true);
        host.Step();
        fx.Money.MountRoadEndHitAddMoney(parts);
        Assert.True(fx.Money.IsMountRoadEndHit);
        Assert.Equal("10x", fx.Money.CenterText!.text);

        host.RunSeconds(0.06);
        // One text appears at once and the next after 0.05 s, so at most two are up at 0.06 s.
        Assert.Equal(Math.Min(texts, 2), LevelEndFixture.Texts(fx.Mouth.transform).Length);
        // With 75 texts 0.05 s apart the last comes at about 3.7 s. The total of 3.86 s is past
        // that, yet early enough that the first texts have not been removed and can still be
        // counted.
        host.RunSeconds(3.8);
        Assert.Equal(paid, fx.Money.MoneyCollectedInLevel);
        Assert.Equal(paid, fx.Money.TotalMoney);
        Assert.Equal(texts, Stackway.Platform.Core.Object.FindObjectsOfType<WorldText>().Count(t => t.text == "+5"));
    }

    /// <summary>
    /// The rows fit a payout of (x + 250) / 500 x 120, shared over 20 texts and cut to whole
    /// numbers: at -100 that is 36, so 1 each, and at 246 it is about 119, so 5 each. Where the
    /// payout cuts to 0, a single text of 0 remains.
    /// </summary>
    [Theory]
    [InlineData(0f, 20, 3)]
    [InlineData(246f, 20, 5)]
    [InlineData(-100f, 20, 1)]
    [InlineData(-246f, 1, 0)]
    [InlineData(-250f, 1, 0)]
    [InlineData(250f, 20, 6)]
    public void The_happy_sad_payout_splits_up_to_120_into_at_most_20_texts(float x, int count, int each)
    {
        Assert.Equal((count, each), M_Money.PoopPayout(x));
    }

    /// <summary>
    /// The inner borders lie at -146, -46, 54 and 154, and a value on a border belongs to the zone
    /// on its left.
    /// </summary>
    [Theory]
    [InlineData(-246f, 0)]
    [InlineData(-146f, 0)]
    [InlineData(-145.9f, 1)]
    [InlineData(-46f, 1)]
    [InlineData(0f, 2)]
    [InlineData(54f, 2)]
    [InlineData(54.1f, 3)]
    [InlineData(154f, 3)]
    [InlineData(246f, 4)]
    public void The_happy_sad_bar_has_five_zones_closed_at_their_right_end(float x, int zone)
    {
        Assert.Equal(zone, M_Money.HappySadZone(x));
    }

    [Fact]
    public void Ten_bad_parts_from_the_centre_clamp_the_arrow_at_minus_246_and_the_mouth_then_pays_one_empty_text_with_angry_smileys()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host, AB.PartsToPoop);
        fx.StairObject.SetActive(true);
        host.Step();
        for (var i = 0; i < 10; i++)
        {
            // A bad part moves the arrow 25 to the left, so ten from the centre would reach -250;
            // the position is held at -246.
            fx.Money.HappySadBarRefresh(true);
        }

        // The wait lets the arrow object slide to the stored position, which is checked separately
        // from the number.
        host.RunSeconds(0.6);
        Assert.Equal(-246f, fx.Money.happySadBarArrowLocalPositionX);
        Assert.Equal(-246f, fx.Money.HappySadArrow!.transform.localPosition.X, 3);

        fx.Money.MountRoadEndHitAddMoneyPoopAB();
        // At -246 the payout is one text of 0, and zone 0 brings the angry smileys and the first
        // outline colour.
        Assert.Equal(["+0"], LevelEndFixture.Texts(fx.Mouth.transform));
        Assert.Equal(5, fx.Mouth.transform.Cast<Transform>().Count(c => c.name.StartsWith("Angry", StringComparison.Ordinal)));
        Assert.Equal(fx.Money.LevelEndMountMoneyColors[0], fx.Money.LevelEndMountMOneyMaterial!.GetColor("_OutlineColor"));
        Assert.Equal(0, fx.Money.MoneyCollectedInLevel);
        Assert.Equal("10x", fx.Money.CenterText!.text);
    }

    [Fact]
    public void At_the_centre_the_poop_mouth_pays_60_in_20_texts_that_rise_one_after_another()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host, AB.PartsToPoop);
        fx.StairObject.SetActive(true);
        host.Step();
        fx.Money.HappySadBarReset();
        fx.Money.MountRoadEndHitAddMoneyPoopAB();

        // The whole 60 is booked in the call itself, before any step; only the movement of the
        // texts is spread over time.
        Assert.Equal(60, fx.Money.MoneyCollectedInLevel);
        Assert.Equal(60, fx.Money.TotalMoney);
        var texts = fx.Mouth.GetComponentsInChildren<WorldText>();
        Assert.Equal(20, texts.Length);
        Assert.All(texts, t => Assert.Equal("+3", t.text));
        Assert.Equal(5, fx.Mouth.transform.Cast<Transform>().Count(c => c.name.StartsWith("Confused", StringComparison.Ordinal)));

        var starts = texts.Select(t => t.transform.localPosition).ToArray();
        host.RunSeconds(0.3);
        Assert.NotEqual(starts[0].Y, texts[0].transform.localPosition.Y);
        // After 0.3 s the first text has risen while the twentieth still waits at its start, which
        // shows the stagger.
        Assert.Equal(starts[19].Y, texts[19].transform.localPosition.Y);
    }

    [Fact]
    public void A_bad_part_after_the_finish_releases_an_angry_smiley_and_a_good_one_moves_the_arrow_5_right()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host, AB.PartsToPoop);
        fx.StairObject.SetActive(true);
        host.Step();
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        game.IsLevelComplete = false;
        fx.Money.HappySadBarRefresh(false);
        fx.Money.HappySadBarRefresh(true);
        // Before the level is complete a bad part only moves the arrow; no smiley may appear yet.
        Assert.Equal(0, fx.Mouth.transform.Cast<Transform>().Count(c => c.name.StartsWith("Angry", StringComparison.Ordinal)));

        game.IsLevelComplete = true;
        fx.Money.HappySadBarRefresh(true);
        // One good and two bad parts give 5 - 25 - 25 = -45.
        Assert.Equal(-45f, fx.Money.happySadBarArrowLocalPositionX);
        Assert.Equal(1, fx.Mouth.transform.Cast<Transform>().Count(c => c.name.StartsWith("Angry", StringComparison.Ordinal)));

        fx.Money.HappySadBarReset();
        Assert.Equal(0f, fx.Money.happySadBarArrowLocalPositionX);
        // The reset puts the arrow object back at once, with no step needed, unlike the slide
        // after a part.
        Assert.Equal(Vector3.Zero, fx.Money.HappySadArrow!.transform.localPosition);
    }

    /// <summary>
    /// Zones are 100 wide, open on the left and closed on the right: 50 still counts as the centre,
    /// 50.01 does not, and -50 already belongs to the zone beside it. The centre gives 10 after a
    /// mouth hit and 5 otherwise; the outer zones ignore the mouth. Beyond the bar, at -350 or 351,
    /// the starting multiplier of 1 and the old label stay.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 5)]
    [InlineData(50f, true, 10)]
    [InlineData(50.01f, true, 4)]
    [InlineData(-50f, true, 4)]
    [InlineData(-49.99f, false, 5)]
    [InlineData(150f, false, 4)]
    [InlineData(-150f, false, 3)]
    [InlineData(250f, false, 3)]
    [InlineData(-250f, false, 2)]
    [InlineData(350f, false, 2)]
    [InlineData(-349.99f, false, 2)]
    [InlineData(-350f, false, 1)]
    [InlineData(351f, true, 1)]
    public void The_arrow_picks_the_multiplier_and_outside_the_bar_keeps_the_last_one(float posX, bool mouth, int multiplier)
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        fx.Money.IsMountRoadEndHit = mouth;
        fx.Money.ClaimText!.text = "unchanged";
        fx.Money.ArrowRefresh(posX);

        Assert.Equal(multiplier, fx.Money.claimMultiplier);
        Assert.Equal(multiplier == 1 ? "unchanged" : $"获取 {multiplier}x", fx.Money.ClaimText.text);
    }

    [Fact]
    public void The_arrow_resting_on_one_multiplier_keeps_its_label_without_building_it_again_and_a_new_one_shows()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        // The first refresh builds the 5x label outside the measured rounds.
        fx.Money.ArrowRefresh(0f);

        // The refresh runs every frame while the card is open; the quietest of a few rounds, as the runtime may allocate once.
        var quietest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                // The position alternates between 0 and 20, both in the centre zone, so the input
                // changes while the multiplier does not; a label built again would show up as
                // allocated bytes.
                fx.Money.ArrowRefresh(i % 2 == 0 ? 0f : 20f);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.Equal("获取 5x", fx.Money.ClaimText!.text);
        fx.Money.ArrowRefresh(150f);
        Assert.Equal("获取 4x", fx.Money.ClaimText.text);
    }

    [Fact]
    public void A_claim_stops_the_arrow_at_the_tap_and_a_watched_video_counts_the_takings_up_pays_the_difference_with_coins_and_closes_the_card()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        var (arrow, buttons, coins) = Card(fx);
        fx.Money.TotalMoney = 100;
        fx.Money.MoneyCollectedInLevel = 60;
        // The mouth flag has to be set before the refresh, because the refresh is what picks 10
        // over 5 for the centre.
        fx.Money.IsMountRoadEndHit = true;
        fx.Money.ArrowRefresh(0f);
        game.IsMoneyEndCardOpen = true;

        fx.Money.MultiplierClaimButtonClick();
        Assert.Equal(0f, arrow.speed);
        fx.Money.MultiplierClaimButtonClick();
        // The second tap must not ask for another video, so one request is pending after two
        // clicks.
        Assert.Equal(1, fx.Ads.PendingRewardedCount);
        fx.Ads.FinishRewarded(true);
        Assert.Equal(0f, arrow.speed);
        Assert.Equal(75, coins.childCount);

        host.RunSeconds(0.6);
        Assert.False(buttons.activeSelf);
        Assert.False(fx.Money.IsMultiplierClaimButtonClick);
        host.RunSeconds(0.5);
        // The takings count up to 60 x 10 = 600 within 1.1 s, with the card still open.
        Assert.Equal("600", fx.Money.MoneyCollectedInLevelText!.text);
        Assert.True(game.IsMoneyEndCardOpen);
        host.RunSeconds(1.1);
        // The 60 taken is already part of the 100, so the claim adds only 600 - 60 = 540, giving
        // 640.
        Assert.Equal(640, fx.Money.TotalMoney);
        Assert.Equal("640", fx.MoneyText.text);
        Assert.False(game.IsMoneyEndCardOpen);
        // The coins stay in their container at scale 0 rather than being removed.
        Assert.All(coins.Cast<Transform>(), c => Assert.Equal(Vector3.Zero, c.localScale));
    }

    /// <summary>A big saved total: the count ends on the exact sum (floats skip odd numbers past 2^24) and a sum past the stored range holds at its top.</summary>
    [Theory]
    [InlineData(20_000_001, 20_000_241)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    public void A_claim_on_a_big_total_ends_on_the_exact_sum_held_at_the_top_of_the_stored_range(int total, int expected)
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        Card(fx);
        fx.Money.TotalMoney = total;
        fx.Money.MoneyCollectedInLevel = 60;
        // Without a mouth hit the centre gives 5, so the claim adds 60 x 5 - 60 = 240. The first
        // row ends at 20,000,241; the second would pass the int maximum by 140 and is held there.
        fx.Money.ArrowRefresh(0f);
        game.IsMoneyEndCardOpen = true;
        fx.Money.MultiplierClaimButtonClick();
        fx.Money.MultiplierClaimButtonClick();
        fx.Ads.FinishRewarded(true);

        host.RunSeconds(2.3);
        Assert.False(game.IsMoneyEndCardOpen);
        Assert.Equal(expected, fx.Money.TotalMoney);
    }

    [Fact]
    public void Steps_and_the_mouth_paying_onto_a_total_at_the_top_of_the_stored_range_hold_it_there()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        fx.StairObject.SetActive(true);
        host.Step();
        // Only 3 is left below the maximum, so the step's 5 would already wrap to a negative
        // total. The mouth then adds 15 through its own timed path, and must hold as well.
        fx.Money.TotalMoney = int.MaxValue - 3;

        fx.Money.StepHitAddMoney(fx.Spectators(0)[0].transform, 1, 0);
        Assert.Equal(int.MaxValue, fx.Money.TotalMoney);
        fx.Money.MountRoadEndHitAddMoney(3);
        host.RunSeconds(0.5);
        Assert.Equal(int.MaxValue, fx.Money.TotalMoney);
        Assert.Equal("2147483647", fx.MoneyText.text);
    }

    [Fact]
    public void A_claim_with_nothing_taken_counts_from_0_to_0_makes_no_coins_and_still_closes_after_2_s()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        var (_, _, coins) = Card(fx);
        // Position 300 gives a multiplier of 2, yet twice nothing is still 0, so neither coins nor
        // pay may appear.
        fx.Money.ArrowRefresh(300f);
        game.IsMoneyEndCardOpen = true;
        fx.Money.MultiplierClaimButtonClick();
        fx.Ads.FinishRewarded(true);
        Assert.Equal(0, coins.childCount);

        host.RunSeconds(1.9);
        // The card is still open at 1.9 s and closed at 2.1 s, so an empty count takes its full
        // time instead of ending at once.
        Assert.True(game.IsMoneyEndCardOpen);
        host.RunSeconds(0.2);
        Assert.False(game.IsMoneyEndCardOpen);
        Assert.Equal("0", fx.Money.MoneyCollectedInLevelText!.text);
        Assert.Equal(0, fx.Money.TotalMoney);
    }

    [Fact]
    public void An_unwatched_claim_and_a_decline_close_the_card_without_paying()
    {
        using var host = new HeadlessHost();
        var fx = new LevelEndFixture(host);
        var game = new GameObject("M_Game").AddComponent<M_Game>();
        Card(fx);
        fx.Money.MoneyCollectedInLevel = 50;
        game.IsMoneyEndCardOpen = true;
        fx.Money.MultiplierClaimButtonClick();
        fx.Ads.FinishRewarded(false);
        // An unwatched video closes the card at once and frees the claim flag; the decline below
        // is given 2.5 s to close it.
        Assert.False(game.IsMoneyEndCardOpen);
        Assert.False(fx.Money.IsMultiplierClaimButtonClick);
        Assert.Equal(0, fx.Money.TotalMoney);

        game.IsMoneyEndCardOpen = true;
        fx.Money.MultiplierLoseItButtonClick();
        host.RunSeconds(2.5);
        Assert.False(game.IsMoneyEndCardOpen);
        Assert.Equal(0, fx.Money.TotalMoney);
    }

    /// <summary>The money end card's arrow with its buttons, and the coin container with the money counter as target.</summary>
    private static (Stackway.Platform.Animation.Animator Arrow, GameObject Buttons, Transform Coins) Card(LevelEndFixture fx)
    {
        // Claims reach the arrow through fx.Money, stop its animator and hide its buttons, so all
        // three are built and linked before a test clicks.
        var arrow = new GameObject("Arrow").AddComponent<EndCardArrowCont>();
        arrow.animator = arrow.gameObject.AddComponent<Stackway.Platform.Animation.Animator>();
        arrow.MultiplierButtonCont = new GameObject("Buttons");
        fx.Money.EndCardArrowCont = arrow;
        var coins = new GameObject("Coins").AddComponent<RectTransform>();
        fx.Money.AddedMoneyImageCont = coins;
        fx.Money.MoneyTarget = new GameObject("Counter").AddComponent<RectTransform>();
        // The counter stands away from the origin, giving the coins a target distinct from where
        // new objects lie by default.
        fx.Money.MoneyTarget.transform.position = new Vector3(300f, 800f, 0f);
        fx.Prefabs.MoneyImagePrefab = GameObject.CreateTemplate("Coin").AddComponent<Image>();
        fx.Prefabs.MoneyImagePrefab.gameObject.SetActive(true);
        return (arrow.animator, arrow.MultiplierButtonCont, coins.transform);
    }
}
