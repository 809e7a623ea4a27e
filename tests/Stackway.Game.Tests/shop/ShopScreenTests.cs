/*
 * Follows the shop screen through its whole use: building the boxes, opening, choosing, drawing a
 * plate for money, watching a video for a reward, and closing in the middle of either. Each test
 * seeds money, plates and level through ShopScreenFixture, then advances the host's clock by exact
 * amounts, since draws and payouts are spread over time. Results are read both from the view and
 * from PlayerPrefs, which have to agree. Plate 0 is owned and worn from the start, so a draw
 * concerns the plates after it.
 */
using Stackway.Game.Flow;
using Stackway.Game.Shop;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Shop;

public class ShopScreenTests
{
    [Fact]
    public void Every_category_gets_its_paged_grid_and_the_boxes_show_their_skins()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, plates: 9, toppings: 4, levelNumber: 4);
        // Unlocking wears plate 3, so plate 0 is chosen again to get a box that is unlocked but
        // not worn.
        fx.Manager.OnUnlock(3, EShopCategory.SKINS);
        fx.Manager.OnSelection(0, EShopCategory.SKINS);

        Assert.Equal([EShopCategory.SKINS, EShopCategory.TOPPINGS], fx.View.CategoryViews.Select(v => v.Type));
        Assert.Equal(3, fx.Plates.transform.childCount);
        Assert.Equal([4, 4, 1], Enumerable.Range(0, 3).Select(i => fx.Plates.transform.GetChild(i).childCount));
        var boxes = fx.Plates.SkinViews;
        Assert.Equal(fx.Manager.GetCategory(EShopCategory.SKINS)!.shopSkins, boxes.Select(b => b.Skin));

        (bool Interactable, bool Outline, Color Icon, string Background) Look(ShopSkinView b) =>
            (b._button!.interactable, b._outline!.enabled, b._iconImage!.color, b._backgroundImage!.sprite!.name);
        // The three looks of a plate: worn is outlined and cannot be tapped, owned can be tapped,
        // and locked is blacked out and cannot be tapped.
        Assert.Equal((false, true, Color.White, "unlocked"), Look(boxes[0]));
        Assert.Equal((true, false, Color.White, "unlocked"), Look(boxes[3]));
        Assert.Equal((false, false, Color.Black, "locked"), Look(boxes[1]));
        Assert.All(boxes, b => Assert.False(b._levelUnlock!.activeSelf));

        var toppings = fx.Toppings.SkinViews;
        Assert.All(toppings, b => Assert.False(b._button!.interactable));
        // Level 4 unlocks toppings 0 and (4 + 1) / 5 = 1, so the level label shows on 2 and 3.
        // Topping 3 is labelled 3 × 5 = 15.
        Assert.Equal([false, false, true, true], toppings.Select(b => b._levelUnlock!.activeSelf));
        Assert.Equal("Lv.15", toppings[3]._levelUnlockTxt!.text);
    }

    [Fact]
    public void Tapping_another_unlocked_plate_moves_the_outline_and_sends_one_analytics_event()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host);
        fx.Manager.OnUnlock(2, EShopCategory.SKINS);
        // Drops the calls made during launch and unlock, so the lists below hold just what the
        // taps cause.
        fx.Catalogue.Ads.Calls.Clear();
        var boxes = fx.Plates.SkinViews;

        // Plate 2 is already worn since its unlock, so selecting it again must send nothing.
        boxes[2].Select();
        Assert.True(boxes[2]._outline!.enabled);
        Assert.Empty(fx.Catalogue.Ads.Calls);
        boxes[0]._button!.onClick.Invoke();
        Assert.True(boxes[0]._outline!.enabled);
        Assert.False(boxes[2]._outline!.enabled);
        Assert.False(boxes[0]._button!.interactable);
        Assert.True(boxes[2]._button!.interactable);
        Assert.Equal(["TrackCustomEvent"], fx.Catalogue.Ads.Operations);
    }

    [Fact]
    public void Opening_shows_the_category_over_the_backdrop_and_opening_again_rebuilds_nothing()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, money: 120);
        Assert.False(fx.View.gameObject.activeSelf);
        Assert.Equal([1, 6, 5, 11, 4, 12, -1], ShopScreenFixture.Slots);
        // Copied to a list before opening, to show afterwards that the very same boxes are still
        // in use.
        var boxes = fx.Plates.SkinViews.ToList();

        fx.Manager.Open(EShopCategory.TOPPINGS);
        fx.Manager.Open(EShopCategory.SKINS);
        // Half a second lets the screen finish fading in, so its alpha can be compared with
        // exactly 1.
        host.RunSeconds(0.5);
        Assert.True(fx.View.gameObject.activeSelf);
        // The backdrop panel takes the first slot and the other six are emptied while the shop is
        // open.
        Assert.Equal([0, -1, -1, -1, -1, -1, -1], ShopScreenFixture.Slots);
        Assert.Equal(1f, fx.View.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(2, fx.View.CategoryViews.Count);
        Assert.Equal(boxes, fx.Plates.SkinViews);
        Assert.True(fx.Plates.gameObject.activeSelf);
        Assert.False(fx.Toppings.gameObject.activeSelf);
        Assert.Same(fx.Plates.GetComponent<RectTransform>(), fx.View.GetComponentInChildren<PagedScrollView>()!.content);
        Assert.Equal(("SKINS", "120", "300", "+50"), (fx.View.m_CategoryName!.text, fx.View.m_MoneyTxt!.text, fx.View.m_UnlockPriceTxt!.text, fx.View.m_RVPriceTxt!.text));
        Assert.True(fx.View.m_CurrencyHolder!.activeSelf);
        Assert.False(fx.View.m_DescriptionTxt!.gameObject.activeSelf);
        // 120 is less than the price of 300.
        Assert.False(fx.View.m_UnlockPriceButton!.interactable);
        // Two openings, each hiding the cross promotion once and asking once whether a video is
        // available.
        Assert.Equal(["HideCrossPromo", "IsRewardedVideoAvailable", "HideCrossPromo", "IsRewardedVideoAvailable"], fx.Catalogue.Ads.Operations);

        fx.Manager.Open(EShopCategory.TOPPINGS);
        Assert.False(fx.View.m_CurrencyHolder!.activeSelf);
        Assert.True(fx.View.m_DescriptionTxt!.gameObject.activeSelf);
    }

    /// <summary>
    /// The last menu slot gets panel 15 for the shop cohort and stays at -1 for the other; the
    /// first six slots come back the same for both.
    /// </summary>
    [Theory]
    [InlineData(AB.Shop, 15)]
    [InlineData(AB.Optimized, -1)]
    public void Closing_goes_back_to_the_start_panels_with_the_shop_entry_only_in_the_shop_cohort(AB cohort, int entry)
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, cohort: cohort);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.Close();
        Assert.False(fx.View.gameObject.activeSelf);
        Assert.Equal([1, 6, 5, 11, 4, 12, entry], ShopScreenFixture.Slots);
        Assert.Equal("ShowCrossPromo", fx.Catalogue.Ads.Operations.Last());
    }

    [Fact]
    public void A_draw_over_one_locked_plate_with_exactly_the_price_lights_it_once_and_wears_it_after_three_hundredths()
    {
        // Frames of 5 ms are fine enough to look on both sides of the 0.03 s wait: at 0.025 s the
        // plate is still locked, and at 0.035 s it is unlocked.
        using var host = new HeadlessHost(frameTime: 0.005f);
        // Of two plates one is already owned, which leaves a single candidate and so a single
        // highlight.
        var fx = new ShopScreenFixture(host, money: 300, plates: 2);
        fx.Manager.Open(EShopCategory.SKINS);
        Assert.True(fx.View.m_UnlockPriceButton!.interactable);

        fx.View.StartLottery();
        Assert.Equal(0, PlayerPrefs.GetInt("TotalMoney"));
        Assert.Equal("0", fx.View.m_MoneyTxt!.text);
        Assert.False(fx.View.m_UnlockPriceButton.interactable);
        host.RunSeconds(0.025);
        Assert.False(fx.Plates.SkinViews[1].IsUnlocked());
        host.RunSeconds(0.01);
        Assert.Equal(1, fx.Highlights);
        Assert.True(fx.Plates.SkinViews[1].IsUnlocked());
        Assert.Equal(1, PlayerPrefs.GetInt("Shop_Plates_Skin_Selected1"));
        Assert.True(fx.Plates.SkinViews[1]._outline!.enabled);
        // Still disabled after the draw, with no money and no locked plate left.
        Assert.False(fx.View.m_UnlockPriceButton.interactable);
    }

    [Fact]
    public void A_draw_over_several_plates_races_twenty_five_highlights_for_four_point_five_nine_seconds_and_unlocks_the_last_lit()
    {
        // Each wait ends at the first frame past it, so small frames keep the total close to 4.59 s.
        using var host = new HeadlessHost(frameTime: 0.001f);
        var fx = new ShopScreenFixture(host, money: 1000, plates: 6);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.StartLottery();
        // The second call falls into the running draw and must be ignored: 1000 - 300 = 700, not
        // 400.
        fx.View.StartLottery();
        Assert.Equal(700, PlayerPrefs.GetInt("TotalMoney"));

        ShopSkinView? lastLit = null;
        var elapsed = 0.0;
        // Stops just short of the 4.59 s total, so that the last highlight is seen while its plate
        // is still locked.
        while (elapsed < 4.58)
        {
            // Plate 0 is skipped because its outline means worn, not lit. When no plate is lit,
            // the previous one is remembered.
            lastLit = fx.Plates.SkinViews.Skip(1).FirstOrDefault(b => b._outline!.enabled) ?? lastLit;
            host.Step();
            elapsed += 0.001;
        }

        Assert.All(fx.Plates.SkinViews.Skip(1), b => Assert.False(b.IsUnlocked()));
        Assert.True(fx.Plates.IsDrawing);
        // Brings the time to about 4.615 s, a little past the end, to absorb the frames by which
        // the waits overrun.
        host.RunSeconds(0.035);
        Assert.Equal(25, fx.Highlights);
        var unlocked = Assert.Single(fx.Plates.SkinViews, b => b.IsUnlocked() && b.Skin!.Data.id != 0);
        Assert.Same(lastLit, unlocked);
        Assert.True(unlocked.Skin!.IsSelected);
        Assert.Equal(1, fx.Plates.SkinViews.Count(b => b.Skin!.IsSelected));
        // The remaining 700 covers another draw and four plates are still locked.
        Assert.True(fx.View.m_UnlockPriceButton!.interactable);
        Assert.False(fx.Plates.IsDrawing);
    }

    [Fact]
    public void Tapping_a_plate_during_a_draw_does_nothing_and_one_plate_is_stored_as_worn_afterwards()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, money: 300, plates: 6);
        // Plate 5 becomes the worn one, so plate 0 is owned but not worn and a tap on it would
        // count outside a draw. It also leaves plates 1 to 4 to be drawn.
        fx.Manager.OnUnlock(5, EShopCategory.SKINS);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.StartLottery();
        // Forty taps over about four seconds fall within the draw, which lasts 4.59 s or slightly
        // more; the two seconds after the loop let it end.
        for (var i = 0; i < 40; i++)
        {
            host.RunSeconds(0.1);
            fx.Plates.SkinViews[0].Select();
        }

        host.RunSeconds(2);
        // Reads the stored flags one by one, because two plates marked as worn would not show in
        // the manager's single current skin.
        var worn = Enumerable.Range(0, 6).Where(id => PlayerPrefs.GetInt("Shop_Plates_Skin_Selected" + id) == 1).ToList();
        var drawn = Assert.Single(worn);
        Assert.Contains(drawn, new[] { 1, 2, 3, 4 });
        Assert.Equal(drawn, fx.Manager.GetCurrentSelectedSkin(EShopCategory.SKINS)!.Data.id);
    }

    [Fact]
    public void The_grid_turns_to_the_page_of_the_plate_a_draw_gave()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, money: 300, plates: 6);
        // Leaves plates 4 and 5 locked. Both are on the second page, index 4 / 4 = 1, so the
        // expected page does not depend on which is drawn.
        foreach (var id in new[] { 1, 2, 3 })
        {
            fx.Manager.OnUnlock(id, EShopCategory.SKINS);
        }

        fx.Manager.Open(EShopCategory.SKINS);
        var scroll = fx.View.GetComponentInChildren<PagedScrollView>()!;
        host.Step();
        Assert.Equal((2, 0), (scroll.pageCount, scroll.currentPage));
        fx.View.StartLottery();
        host.RunSeconds(5);
        Assert.Contains(fx.Manager.GetCurrentSelectedSkin(EShopCategory.SKINS)!.Data.id, new[] { 4, 5 });
        Assert.Equal(1, scroll.currentPage);
    }

    [Fact]
    public void Too_little_money_or_nothing_left_to_draw_takes_nothing()
    {
        using var host = new HeadlessHost();
        // One coin short of the price, with plate 1 still locked, so money is the sole obstacle.
        var fx = new ShopScreenFixture(host, money: 299, plates: 2);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.StartLottery();
        Assert.Equal(299, PlayerPrefs.GetInt("TotalMoney"));
        Assert.False(fx.Plates.IsDrawing);

        fx.Manager.OnUnlock(1, EShopCategory.SKINS);
        // Now the opposite case: plenty of money but no locked plate. The shop is opened again so
        // that the button is worked out afresh.
        fx.Money.TotalMoney = 5000;
        fx.Manager.Open(EShopCategory.SKINS);
        Assert.False(fx.View.m_UnlockPriceButton!.interactable);
        fx.View.StartLottery();
        Assert.Equal(5000, PlayerPrefs.GetInt("TotalMoney"));
        Assert.False(fx.Plates.IsDrawing);
    }

    [Fact]
    public void Closing_the_shop_during_a_draw_still_unlocks_a_locked_plate_at_once()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, money: 300, plates: 6);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.StartLottery();
        host.RunSeconds(0.5);
        // The draw has seconds left to run. Closing must settle it within the call, as no frame
        // passes before the checks.
        fx.View.Close();

        var unlocked = Assert.Single(fx.Plates.SkinViews, b => b.IsUnlocked() && b.Skin!.Data.id != 0);
        Assert.Equal(1, PlayerPrefs.GetInt("Shop_Plates_Skin_Unlocked" + unlocked.Skin!.Data.id));
        Assert.Equal(unlocked.Skin, fx.Manager.GetCurrentSelectedSkin(EShopCategory.SKINS));
        Assert.Equal(1, fx.Plates.SkinViews.Count(b => b.Skin!.IsSelected));
        host.RunSeconds(5);
        // Plate 0 and the drawn one. Five more seconds would reveal a draw that went on after
        // closing and unlocked a second plate.
        Assert.Equal(2, fx.Plates.SkinViews.Count(b => b.IsUnlocked()));
    }

    /// <summary>
    /// Normal, paused and triple speed: the payout counts real time, so two seconds hold for each
    /// of them.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_watched_video_pays_the_reward_two_seconds_later_whatever_the_time_scale_and_clears_its_coins(float timeScale)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var fx = new ShopScreenFixture(host, money: 10);
        fx.Manager.Open(EShopCategory.SKINS);
        host.Clock.TimeScale = timeScale;
        fx.View.OnRVClick();
        fx.Catalogue.Ads.FinishRewarded(true);
        Assert.Equal(75, fx.View.m_MoneyImageParent!.transform.childCount);

        // Checks on both sides of the two seconds, at 1.98 and then 2.02. The reward of 50 turns
        // 10 into 60.
        host.RunSeconds(1.98);
        Assert.Equal(10, fx.Money.TotalMoney);
        host.RunSeconds(0.04);
        Assert.Equal(60, fx.Money.TotalMoney);
        Assert.Equal("60", fx.View.m_MoneyTxt!.text);
        // The coins fly in scaled time, so the wait is divided by the scale: 1.5 s at 1 and 0.5 s
        // at 3. At 0 they stand still, and their number is not checked.
        host.RunSeconds(timeScale == 0f ? 0.1 : 1.5 / timeScale);
        if (timeScale > 0f)
        {
            Assert.Equal(0, fx.View.m_MoneyImageParent.transform.childCount);
        }

        // Read again at the end, to show that the coins' arrival does not pay a second time.
        Assert.Equal(60, fx.Money.TotalMoney);
    }

    [Fact]
    public void Turning_to_the_toppings_before_the_reward_is_paid_still_pays_the_plates_reward()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, money: 10);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.OnRVClick();
        fx.Catalogue.Ads.FinishRewarded(true);
        // Toppings have a video price of 0, so a total of 60 shows that the amount belongs to the
        // category the video was started from.
        fx.Manager.Open(EShopCategory.TOPPINGS);
        host.RunSeconds(2.1);
        Assert.Equal(60, fx.Money.TotalMoney);
        Assert.Equal("TOPPINGS", fx.View.m_CategoryName!.text);
    }

    [Fact]
    public void Closing_the_shop_during_the_money_burst_still_pays_and_clears_the_coins()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, money: 10);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.OnRVClick();
        fx.Catalogue.Ads.FinishRewarded(true);
        // Long enough for coins to be in the air, but well before the payout at two seconds.
        host.RunSeconds(0.3);
        fx.View.Close();
        host.RunSeconds(3);
        Assert.Equal(60, fx.Money.TotalMoney);
        Assert.Equal(0, fx.View.m_MoneyImageParent!.transform.childCount);
    }

    [Fact]
    public void A_skipped_video_changes_nothing()
    {
        using var host = new HeadlessHost();
        var fx = new ShopScreenFixture(host, money: 10);
        fx.Manager.Open(EShopCategory.SKINS);
        fx.View.OnRVClick();
        Assert.Equal("ShopRVPrice", fx.Catalogue.Ads.Calls.Single(c => c.Operation == "ShowRewardedVideo").Arguments[1]);
        // Reports the video as ended without a reward. The three seconds that follow outlast the
        // payout delay, so a late payment would show.
        fx.Catalogue.Ads.FinishRewarded(false);
        host.RunSeconds(3);
        Assert.Equal(10, fx.Money.TotalMoney);
        Assert.Equal(0, fx.View.m_MoneyImageParent!.transform.childCount);
    }
}
