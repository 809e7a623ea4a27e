/*
 * Builds the shop screen by hand and connects it to the managers it needs, so that tests can run
 * draws, videos and closing without loading the game scene. The constructor works in a fixed
 * order: settings store and stored values, then the managers, then the screen with its fields, and
 * last the shop manager, whose first frame makes the screen create its category views. Tests then
 * act through View and Manager and read the results from the boxes, the menu slots and the
 * recorded haptic and publisher calls.
 */
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Presentation;
using Stackway.Game.Shop;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Haptics;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Shop;

/// <summary>
/// The shop screen over the small catalogue: its texts and buttons, a category view template
/// whose boxes carry every element, the money, menu, cohort, coin and haptic managers it talks to.
/// The screen exists before the catalogue is built, as in the game scene.
/// </summary>
internal sealed class ShopScreenFixture
{
    public ShopScreenFixture(HeadlessHost host, int money = 0, int plates = 6, int toppings = 4, int levelNumber = 0, AB cohort = AB.Control)
    {
        // Comes first because it installs the settings store and the publisher that the lines
        // below write to or rely on.
        Catalogue = new ShopFixture(host, plates, toppings, levelNumber);
        host.Engine.SetService<IHapticsBackend>(Haptic);
        // Haptics are switched on because Highlights counts draw steps by their haptic impacts.
        PlayerPrefs.SetInt("HAPTIC", 1);
        PlayerPrefs.SetInt("TotalMoney", money);
        // The cohort is fixed before M_AB is created, just as the money is stored before M_Money.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        new GameObject("M_AB").AddComponent<M_AB>();
        Money = new GameObject("M_Money").AddComponent<M_Money>();
        new GameObject("M_Haptic").AddComponent<M_Haptic>();
        Menu = new GameObject("M_Menu").AddComponent<M_Menu>();
        var panels = new GameObject("Panels");
        // Indices 0 to 15 cover the highest panel the menu puts in a slot, 15 for the shop entry.
        Menu.Scenes_00 = Enumerable.Range(0, 16).Select(i => Child(panels, $"Panel{i}")).ToArray();
        var coin = GameObject.CreateTemplate("Coin");
        coin.AddComponent<RectTransform>();
        var coinImage = coin.AddComponent<Image>();
        coin.SetActive(true);
        new GameObject("M_Prefabs").AddComponent<M_Prefabs>().MoneyImagePrefab = coinImage;

        var screen = new GameObject("ShopView");
        // Kept inactive while the fields are filled, so the view does not start up with missing
        // references.
        screen.SetActive(false);
        screen.AddComponent<RectTransform>();
        screen.AddComponent<CanvasGroup>();
        View = screen.AddComponent<ShopView>();
        View.m_CategoryName = Label(screen, "Name");
        View.m_DescriptionTxt = Label(screen, "Description");
        View.m_RibbonImage = Child(screen, "Ribbon").AddComponent<Image>();
        View.m_CurrencyHolder = Child(screen, "Currency");
        View.m_UnlockPriceButton = Child(View.m_CurrencyHolder, "Unlock").AddComponent<Button>();
        View.m_UnlockPriceTxt = Label(View.m_CurrencyHolder, "UnlockPrice");
        View.m_RVPriceButton = Child(View.m_CurrencyHolder, "Video").AddComponent<Button>();
        View.m_RVPriceTxt = Label(View.m_CurrencyHolder, "VideoPrice");
        View.m_MoneyTxt = Label(screen, "Money");
        View.m_MoneyImageParent = Child(screen, "Coins").AddComponent<RectTransform>();
        var scroll = Child(screen, "Scroll");
        scroll.AddComponent<RectTransform>();
        scroll.AddComponent<PagedScrollView>();
        View.m_CategoryLayoutParent = scroll.transform;
        View.m_CategoryViewPrefab = CategoryViewTemplate();
        screen.SetActive(true);
        // Built after the screen is active, because the view has to be listening when the
        // categories are initialised.
        Manager = Catalogue.Manager();
    }

    public ShopFixture Catalogue { get; }

    public RecordingHaptics Haptic { get; } = new();

    public M_Money Money { get; }

    public M_Menu Menu { get; }

    public ShopView View { get; }

    public ShopManager Manager { get; }

    public HeadlessHost Host => Catalogue.Host;

    public ShopCategoryView Plates => View.CategoryViews.First(v => v.Type == EShopCategory.SKINS);

    public ShopCategoryView Toppings => View.CategoryViews.First(v => v.Type == EShopCategory.TOPPINGS);

    /// <summary>
    /// The panel index held by the menu's seven slots, in order; -1 stands for a slot with no
    /// panel.
    /// </summary>
    public static int[] Slots => [M_Menu.SelectedSN00, M_Menu.SelectedSN01, M_Menu.SelectedSN02, M_Menu.SelectedSN03, M_Menu.SelectedSN04, M_Menu.SelectedSN05, M_Menu.SelectedSN06];

    /// <summary>
    /// Each plate lit during a draw gives one light impact, so this is the number of highlights so
    /// far. It counts from the creation of the fixture.
    /// </summary>
    public int Highlights => Haptic.Calls.Count(c => c == "Impact Light");

    /// <summary>
    /// Makes the prefabs the view copies: a grid for a page, a box for a skin and the category view
    /// that refers to both. The references must be set before the view first clones them.
    /// </summary>
    private static ShopCategoryView CategoryViewTemplate()
    {
        var grid = GameObject.CreateTemplate("Grid");
        grid.AddComponent<RectTransform>();
        grid.SetActive(true);

        var box = GameObject.CreateTemplate("Box");
        box.AddComponent<RectTransform>();
        var view = box.AddComponent<ShopSkinView>();
        view._backgroundImage = box.AddComponent<Image>();
        view._button = box.AddComponent<Button>();
        view._outline = box.AddComponent<Outline>();
        view._iconImage = Child(box, "Icon").AddComponent<Image>();
        view._levelUnlock = Child(box, "Level");
        view._levelUnlockTxt = Label(view._levelUnlock, "LevelText");
        // The texture's name becomes the sprite's name, by which tests tell a locked background
        // from an unlocked one.
        view._lockedSpriteBackground = Sprite.Create(new Texture2D(2, 2, "locked"));
        view._unlockedSpriteBackground = Sprite.Create(new Texture2D(2, 2, "unlocked"));
        box.SetActive(true);

        var category = GameObject.CreateTemplate("CategoryView");
        category.AddComponent<RectTransform>();
        var categoryView = category.AddComponent<ShopCategoryView>();
        categoryView.m_GridPrefab = grid;
        categoryView.m_SkinBoxPrefab = view;
        category.SetActive(true);
        return categoryView;
    }

    /// <summary>
    /// A parent without a scene is a template, so its child is made as a template too and stays out
    /// of the running scene; otherwise the child is an ordinary object. Either way it keeps its
    /// local placement when attached.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = parent.scene is null ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(true);
        return go;
    }

    private static Text Label(GameObject parent, string name) => Child(parent, name).AddComponent<Text>();
}
