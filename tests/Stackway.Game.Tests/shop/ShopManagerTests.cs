/*
 * Checks the rules by which the shop manager turns stored flags into owned and worn skins, and
 * which keys, events and analytics calls a choice or an unlock produces. Each test that builds a
 * shop creates a host, then a ShopFixture, seeds PlayerPrefs and adds listeners, and calls Manager
 * last, because building the catalogue reads the flags and fills in the missing first ones. Flags
 * are keyed by a category prefix followed by the skin id.
 */
using Stackway.Game.Shop;
using Stackway.Platform.Hosting;
using Stackway.Platform.Settings;

namespace Stackway.Game.Tests.Shop;

public class ShopManagerTests
{
    [Fact]
    public void A_first_launch_owns_and_wears_plate_zero_and_unlocks_topping_zero_and_nothing_else()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        fx.Manager();
        // The whole store is compared, so one extra key fails the test. The fixture writes no
        // level number when it is 0, and a topping is unlocked at launch without being selected.
        Assert.Equal(
            new Dictionary<string, int> { ["Shop_Plates_Skin_Unlocked0"] = 1, ["Shop_Plates_Skin_Selected0"] = 1, ["Shop_Toppings_Skin_Unlocked0"] = 1 },
            fx.Store.Values.ToDictionary());
        var worn = ShopManager.Instance!.GetCurrentSelectedSkin(EShopCategory.SKINS)!;
        Assert.Equal(0, worn.Data.id);
        Assert.True(worn.IsUnlocked);
    }

    /// <summary>
    /// The highest unlocked topping is (level + 1) / 5 rounded down, and the lower ones come with
    /// it: 3 gives 0, 4 gives 1, 9 gives 2, 13 gives 14 / 5 = 2 and 14 gives 3.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0 })]
    [InlineData(4, new[] { 0, 1 })]
    [InlineData(9, new[] { 0, 1, 2 })]
    [InlineData(13, new[] { 0, 1, 2 })]
    [InlineData(14, new[] { 0, 1, 2, 3 })]
    public void Toppings_unlock_up_to_floor_of_the_next_level_over_five(int levelNumber, int[] unlocked)
    {
        using var host = new HeadlessHost();
        // With five toppings, number 4 stays locked even at level 14, so an unlock that goes one
        // too far is noticed.
        var fx = new ShopFixture(host, toppings: 5, levelNumber: levelNumber);
        fx.Manager();
        var toppingKeys = fx.Store.Values.Keys.Where(k => k.StartsWith("Shop_Toppings_Skin_Unlocked", StringComparison.Ordinal)).Order();
        Assert.Equal(unlocked.Select(i => "Shop_Toppings_Skin_Unlocked" + i), toppingKeys);
        var toppings = ShopManager.Instance!.GetCategory(EShopCategory.TOPPINGS)!.shopSkins;
        Assert.Equal(unlocked, toppings.Where(s => s.IsUnlocked).Select(s => s.Data.id));
    }

    [Fact]
    public void A_present_key_for_the_current_topping_writes_nothing_even_with_lower_keys_missing()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host, levelNumber: 14);
        // Level 14 leads to topping 3. Its key is already present, and that alone stops the
        // writing, so the gaps below it are not filled.
        PlayerPrefs.SetInt("Shop_Toppings_Skin_Unlocked3", 1);
        fx.Manager();
        Assert.False(PlayerPrefs.HasKey("Shop_Toppings_Skin_Unlocked1"));
        Assert.False(PlayerPrefs.HasKey("Shop_Toppings_Skin_Unlocked0"));
    }

    [Fact]
    public void Flags_count_only_when_they_hold_one_and_a_topping_selection_is_the_bare_id()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        // The 2 is a present flag that does not count, so plate 3 stays locked. Plate 0 appears
        // among the unlocked ones although it is not seeded, because the manager unlocks it at
        // launch.
        PlayerPrefs.SetInt("Shop_Plates_Skin_Unlocked3", 2);
        PlayerPrefs.SetInt("Shop_Plates_Skin_Unlocked4", 1);
        // A topping's selection key has no prefix, so "2" selects topping 2, while the prefixed
        // key for topping 3 is ignored.
        PlayerPrefs.SetInt("2", 1);
        PlayerPrefs.SetInt("Shop_Toppings_Skin_Selected3", 1);
        fx.Manager();
        var shop = ShopManager.Instance!;
        var plates = shop.GetCategory(EShopCategory.SKINS)!.shopSkins;
        Assert.Equal([0, 4], plates.Where(s => s.IsUnlocked).Select(s => s.Data.id));
        Assert.All(plates, s => Assert.Equal(EShopCategory.SKINS, s.Type));
        Assert.Equal(2, shop.GetCurrentSelectedSkin(EShopCategory.TOPPINGS)!.Data.id);
    }

    [Fact]
    public void The_skins_follow_the_pages_in_order()
    {
        using var host = new HeadlessHost();
        // Nine plates at four a page fill pages of 4, 4 and 1, so the order is checked across two
        // page breaks.
        var fx = new ShopFixture(host, plates: 9);
        fx.Manager();
        var skins = ShopManager.Instance!.GetCategory(EShopCategory.SKINS)!.shopSkins;
        Assert.Equal(fx.Plates.shopSkinPages.SelectMany(p => p.shopSkinDatas), skins.Select(s => s.Data));
        Assert.Equal(3, fx.Plates.shopSkinPages.Count);
    }

    /// <summary>
    /// Covers both the named empty category and a number outside the enum. The prefix methods are
    /// static, so neither a host nor a shop is needed.
    /// </summary>
    [Theory]
    [InlineData(EShopCategory.NONE)]
    [InlineData((EShopCategory)7)]
    public void A_category_without_stored_flags_is_refused_by_name(EShopCategory category)
    {
        Assert.Equal("category", Assert.Throws<ArgumentOutOfRangeException>(() => ShopCategory.GetSelectionPrefix(category)).ParamName);
        Assert.Equal("category", Assert.Throws<ArgumentOutOfRangeException>(() => ShopCategory.GetUnlockPrefix(category)).ParamName);
    }

    [Fact]
    public void Choosing_skin_two_moves_the_stored_choice_and_raises_each_event_once_with_one_analytics_event()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        var events = new List<string>();
        // Listeners are added after the host exists, because the events belong to the game that is
        // current at that moment.
        ShopCategory.EventOnCategoryRefresh += (_, type) => events.Add($"refresh {type}");
        ShopCategory.EventOnNormalPreview += (_, template) => events.Add($"preview {template.name}");
        ShopCategory.EventOnSpecialPreview += (_, _) => events.Add("special");
        ShopCategory.EventOnSelection += skin => events.Add($"selection {skin.Data.id}");
        var shop = fx.Manager();
        // Unlocking also wears plate 2, so choosing 0 and then 2 below are two real changes. The
        // records are cleared next to leave out what launch and unlock produced.
        shop.OnUnlock(2, EShopCategory.SKINS);
        fx.Ads.Calls.Clear();
        events.Clear();

        shop.OnSelection(0, EShopCategory.SKINS);
        shop.OnSelection(2, EShopCategory.SKINS);
        Assert.Equal(0, PlayerPrefs.GetInt("Shop_Plates_Skin_Selected0"));
        Assert.Equal(1, PlayerPrefs.GetInt("Shop_Plates_Skin_Selected2"));
        // The order matters as well as the count: boxes refresh first, then the preview, then the
        // selection listeners.
        Assert.Equal(["refresh SKINS", "preview SKINS0", "selection 0", "refresh SKINS", "preview SKINS2", "selection 2"], events);
        Assert.Equal(["SkinSelected0", "SkinSelected2"], fx.Ads.Calls.Where(c => c.Operation == "TrackCustomEvent").Select(c => (string)c.Arguments[0]!));
        Assert.Equal(2, shop.GetCurrentSelectedSkin(EShopCategory.SKINS)!.Data.id);
    }

    [Fact]
    public void Unlocking_stores_and_wears_the_skin_without_an_analytics_event()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        var selections = new List<ShopSkin>();
        ShopCategory.EventOnSelection += selections.Add;
        var shop = fx.Manager();
        shop.OnUnlock(5, EShopCategory.SKINS);
        Assert.Equal(1, PlayerPrefs.GetInt("Shop_Plates_Skin_Unlocked5"));
        Assert.Equal(1, PlayerPrefs.GetInt("Shop_Plates_Skin_Selected5"));
        Assert.Equal(0, PlayerPrefs.GetInt("Shop_Plates_Skin_Selected0"));
        // The listener was added before the manager was built, so a single entry also shows that
        // building the catalogue raises no selection event.
        Assert.Equal(5, Assert.Single(selections).Data.id);
        Assert.DoesNotContain("TrackCustomEvent", fx.Ads.Operations);
    }

    [Fact]
    public void An_unknown_id_leaves_the_worn_skin_alone()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        var shop = fx.Manager();
        // The plates have ids 0 to 5, so 42 matches none, and the old choice must not be cleared
        // before the id has been found.
        shop.GetCategory(EShopCategory.SKINS)!.OnSelection(42);
        Assert.Equal(0, shop.GetCurrentSelectedSkin(EShopCategory.SKINS)!.Data.id);
        Assert.Equal(1, PlayerPrefs.GetInt("Shop_Plates_Skin_Selected0"));
    }

    [Fact]
    public void A_special_preview_lists_the_unlocked_templates_in_order_and_may_be_empty()
    {
        using var host = new HeadlessHost();
        var fx = new ShopFixture(host);
        // A key that is present but holds 0 keeps topping 0 locked: launch sees the key and does
        // not write it, so the first preview list is empty.
        PlayerPrefs.SetInt("Shop_Toppings_Skin_Unlocked0", 0);
        var previews = new List<string[]>();
        ShopCategory.EventOnSpecialPreview += (_, templates) => previews.Add(templates.Select(t => t.name).ToArray());
        var shop = fx.Manager();

        shop.Open(EShopCategory.TOPPINGS);
        // Unlocked as 2 and then 1, yet listed by catalogue order. Two entries in total also show
        // that unlocking a topping raises no preview of its own.
        shop.GetCategory(EShopCategory.TOPPINGS)!.OnUnlock(2);
        shop.GetCategory(EShopCategory.TOPPINGS)!.OnUnlock(1);
        shop.Open(EShopCategory.TOPPINGS);
        Assert.Equal([[], ["TOPPINGS1", "TOPPINGS2"]], previews);
    }

    [Fact]
    public void The_events_reach_only_the_listeners_of_their_own_game()
    {
        using var other = new HeadlessHost();
        var heard = 0;
        ShopCategory.EventOnCategoryInitialized += (_, _) => heard++;

        // The second host becomes the current game, so the manager built here raises its events
        // there and not in the first one.
        using var host = new HeadlessHost();
        new ShopFixture(host).Manager();
        Assert.Equal(0, heard);
        // Shows that a manager was really built, so the zero above is not just the result of
        // nothing having happened.
        Assert.NotNull(Object.FindObjectOfType<ShopManager>());
    }
}
