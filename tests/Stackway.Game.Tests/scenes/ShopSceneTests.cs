/*
 * Plays the shop and the settings panel inside the whole game on a headless host, and checks what
 * the player sees against what the settings store holds. Launch installs the store and the
 * publisher backend, opens the scenes and waits for the level; Click then drives buttons by screen
 * position through the input source. The store carries state both ways: its keys are seeded before
 * launch and read back after the clicks. The catalogue test opens no scene and inspects the
 * registered resources directly.
 */
using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Content.Scenes;
using Stackway.Content.Shop;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Game.Publisher;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;
using Stackway.Platform.Resources;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

public class ShopSceneTests
{
    /// <summary>
    /// Opens the game over a given store, as the app does, and runs until the first level waits at
    /// its start prompt. Frames of 1/30 s keep the seconds-long draws and videos quick to play.
    /// </summary>
    private static HeadlessHost Launch(MemorySettingsStore store, ITarrowindBackend? ads = null)
    {
        var host = new HeadlessHost(frameTime: 1f / 30f, exceptions: ExceptionPolicy.Log);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        // The store and the publisher backend go in before the scenes open, so that the managers
        // started by those scenes already find the seeded values.
        host.Engine.SetService<ISettingsStore>(store);
        Tarrowind.Use(ads ?? new SimulatedTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        // The wait is bounded, so a game that does not reach the level fails here and not in a
        // later null access.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        host.Run(3);
        return host;
    }

    /// <summary>
    /// Takes the first PlayerView under the current player's plate container. It needs a running
    /// level, since a missing link in the chain throws.
    /// </summary>
    private static MeshFilter WornPlate() =>
        M_Level.I!.CurrentLevel!.CurrentPlayer!.PlateCont!.GetComponentsInChildren<PlayerView>()[0].GetComponent<MeshFilter>()!;

    /// <summary>
    /// Presses the centre of the element's screen rectangle: x 100 with width 40 is pressed at 120.
    /// A frame runs after the press and another after the release, so the game sees them as two
    /// separate states. The element must be on screen and uncovered for the click to reach it.
    /// </summary>
    private static void Click(HeadlessHost host, GameObject element)
    {
        var r = element.GetComponent<RectTransform>()!.screenRect;
        host.Input.Press(new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
        host.Step();
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void The_catalogue_has_two_pages_of_distinct_plates_and_the_toppings_of_the_end_card()
    {
        using var host = new HeadlessHost();
        ShopCatalogue.Register(ResourceRegistry.Current);
        var categories = Resources.LoadAll<ShopCategoryData>(ShopManager.CategoriesFolder);
        var plates = Assert.Single(categories, c => c.category == EShopCategory.SKINS);
        var toppings = Assert.Single(categories, c => c.category == EShopCategory.TOPPINGS);

        Assert.True(plates.useMoney);
        Assert.Equal(EShopCategoryPreview.NORMAL, plates.previewType);
        Assert.True(plates.shopSkinPages.Count >= 2);
        var skins = plates.shopSkinPages.SelectMany(p => p.shopSkinDatas).Cast<PlateSkinData>().ToList();
        Assert.True(skins.Count >= 9);
        // Ids run 0, 1, 2 … across the page breaks, so an id is also the position of its box. The
        // tests that index boxes by id rely on this.
        Assert.Equal(Enumerable.Range(0, skins.Count), skins.Select(s => s.id));
        Assert.All(skins, s =>
        {
            Assert.NotNull(s.icon);
            // One material per submesh, so that no part of the mesh is left without one.
            Assert.Equal(s.skinMats.Count, s.skinMesh!.subMeshCount);
            Assert.Equal("UI", LayerMask.LayerToName(s.previewPrefab!.layer));
            Assert.Equal(s.skinMats, s.previewPrefab.GetComponent<MeshRenderer>()!.sharedMaterials);

            // Every plate stands on the plate's floor and is about as wide as the classic one, so a stack sits on each alike.
            var b = s.skinMesh.bounds;
            Assert.InRange(b.min.Y, -0.01f, 0.01f);
            Assert.InRange(b.max.Y, 0.2f, 0.7f);
            // The narrower of the two horizontal extents is measured, so the longer side of an
            // oblong plate is not bounded here.
            Assert.InRange(Math.Min(b.extents.X, b.extents.Z), 1.2f, 2.1f);
        });
        // Plates are told apart by their material colours in order; two different meshes with the
        // same colours would count as duplicates.
        var looks = skins.Select(s => string.Join(",", s.skinMats.Select(m => m.color))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());

        Assert.False(toppings.useMoney);
        Assert.Equal(EShopCategoryPreview.SPECIAL, toppings.previewType);
        var names = toppings.shopSkinPages.SelectMany(p => p.shopSkinDatas).Select(s => s.previewPrefab!.name);
        Assert.Equal(EndCardToppings.Names.Select(n => "Topping" + n), names);
    }

    [Fact]
    public void A_stored_choice_is_worn_at_the_first_level_and_the_shop_opens_from_the_main_menu_on_the_plates()
    {
        var store = new MemorySettingsStore();
        // Plate 0 is unlocked as well, so that its box can be tapped later while plate 4 is worn.
        store.SetInt("Shop_Plates_Skin_Unlocked0", 1);
        store.SetInt("Shop_Plates_Skin_Unlocked4", 1);
        store.SetInt("Shop_Plates_Skin_Selected4", 1);
        using var host = Launch(store);
        var worn = (PlateSkinData)ShopManager.Instance!.GetCurrentSelectedSkin(EShopCategory.SKINS)!.Data;
        Assert.Equal(4, worn.id);
        Assert.Same(worn.skinMesh, WornPlate().sharedMesh);

        // The level camera is looked up before the shop opens, because it is disabled while the
        // shop shows and its state is read again after closing.
        var level = Camera.main!;
        var preview = GameObject.Find("ShopPreviewCamera")!.GetComponent<Camera>()!;
        Assert.False(preview.enabled);
        M_Game.I!.GoToMainMenu();
        host.Step();
        Click(host, M_Menu.I!.Scenes_00[0].transform.Find("ShopButton")!.gameObject);
        host.RunSeconds(0.5);
        var view = Object.FindObjectOfType<ShopView>()!;
        Assert.True(view.gameObject.activeInHierarchy);
        Assert.Equal(EShopCategory.SKINS, view.CurrentCategory!.Data.category);
        var boxes = view.CategoryViews.First(v => v.Type == EShopCategory.SKINS).SkinViews;
        Assert.True(boxes[4]._outline!.enabled);

        Click(host, boxes[0].gameObject);
        Assert.Equal(1, store.GetInt("Shop_Plates_Skin_Selected0", 0));
        Assert.Equal("PlateClassic", WornPlate().sharedMesh!.name);
        // The preview holds two objects, the base and the plate standing on it.
        Assert.Equal(2, Object.FindObjectOfType<ShopPreviewArea>()!.skins.Count);
        Assert.True(preview.enabled);
        Assert.False(level.enabled);

        // No frame is run after Close, so both cameras must have switched back within the call.
        view.Close();
        Assert.False(preview.enabled);
        Assert.True(level.enabled);
    }

    [Fact]
    public void The_draw_button_pays_and_wears_a_new_plate_and_the_video_button_pays_its_reward()
    {
        var store = new MemorySettingsStore();
        // Exactly one draw's price, so the balance falls to zero and the later video reward can be
        // read as the whole total.
        store.SetInt("TotalMoney", ShopCatalogue.UnlockPrice);
        using var host = Launch(store);
        ShopManager.Instance!.Open(EShopCategory.SKINS);
        host.RunSeconds(0.5);
        var screen = Object.FindObjectOfType<ShopView>()!;
        Click(host, screen.m_UnlockPriceButton!.gameObject);
        // The default of -1 tells a stored zero from a key that was not written.
        Assert.Equal(0, store.GetInt("TotalMoney", -1));
        // The price is gone as soon as the button is clicked, but the plate is unlocked when the
        // run of highlights ends, so the draw gets time to finish.
        host.RunSeconds(5);

        var worn = (PlateSkinData)ShopManager.Instance.GetCurrentSelectedSkin(EShopCategory.SKINS)!.Data;
        Assert.NotEqual(0, worn.id);
        Assert.Equal(1, store.GetInt("Shop_Plates_Skin_Unlocked" + worn.id, 0));
        Assert.Same(worn.skinMesh, WornPlate().sharedMesh);
        Assert.Equal("0", screen.m_MoneyTxt!.text);

        // The cast holds because Launch installs a SimulatedTarrowind when it is given no backend.
        var ads = (SimulatedTarrowind)Tarrowind.Backend;
        Click(host, screen.m_RVPriceButton!.gameObject);
        Assert.Equal(SimulatedAd.Rewarded, ads.Showing);
        // The reward is paid two seconds after the video ends, so 2.5 leaves half a second of
        // margin.
        host.RunSeconds(SimulatedTarrowind.RewardedSeconds + 2.5);
        Assert.Equal(ShopCatalogue.VideoReward, store.GetInt("TotalMoney", -1));
        Assert.Equal(ShopCatalogue.VideoReward.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.m_MoneyTxt.text);
    }

    [Fact]
    public void The_settings_button_opens_the_plain_panel_and_its_sound_switch_is_stored()
    {
        var store = new MemorySettingsStore();
        using var host = Launch(store);
        var settings = M_Settings.I!;
        Assert.False(settings.isOpen);
        Assert.False(settings.settingsMenuGDPR!.gameObject.activeSelf);
        Click(host, M_Menu.I!.Scenes_00[4].transform.Find("SettingsButton")!.gameObject);
        Assert.True(settings.isOpen);

        var sound = settings.settingsMenu!.audioButtonTransform!;
        Click(host, sound.gameObject);
        // With a default of 1, the zero can come only from a stored value. The button's two
        // children then swap, the first hidden and the second shown.
        Assert.Equal(0, store.GetInt("AUDIO", 1));
        Assert.False(sound.GetChild(0).gameObject.activeSelf);
        Assert.True(sound.GetChild(1).gameObject.activeSelf);
        Assert.True(M_Level.I!.CurrentLevel!.CurrentPlayer is not null);
    }

    [Fact]
    public void Where_consent_applies_the_panel_has_the_privacy_button_and_it_opens_the_consent_screen()
    {
        // Kept in a variable because the same instance must be given to Launch and asked
        // afterwards which screen it shows.
        var ads = new SimulatedTarrowind(consentApplies: true);
        using var host = Launch(new MemorySettingsStore(), ads);
        var settings = M_Settings.I!;
        // The choice between the two panels is already made at launch, before the settings are
        // opened.
        Assert.True(settings.settingsMenuGDPR!.gameObject.activeSelf);
        Assert.False(settings.settingsMenu!.gameObject.activeSelf);
        Click(host, M_Menu.I!.Scenes_00[4].transform.Find("SettingsButton")!.gameObject);
        Click(host, settings.settingsMenuGDPR.SettingsButtonCont!.transform.Find("Privacy")!.gameObject);
        Assert.Equal(SimulatedAd.ConsentSettings, ads.Showing);
    }
}
