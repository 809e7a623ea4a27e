/*
 * Builds the shop screen's whole object tree in code and hands back the ShopView that runs it.
 * Build works front to back: it makes the screen, adds the view, then fills in the view's fields
 * as the helpers return the labels, buttons and containers they made. Tabs and Grid hang their
 * parts under a shared "Lower" container, while the preview picture comes from ShopPreview.Screen.
 * The category page and skin box are not placed on the screen but made as templates and given to
 * the view by reference. The small helpers at the end, Icon, Rect and Child, serve scene objects
 * and templates alike.
 */
using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Presentation;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using Image = Stackway.Platform.UI.Image;

namespace Stackway.Content.Shop;

/// <summary>
/// The shop screen on the game canvas, in front of the panels: close button and money at the
/// top, the category's ribbon and title, the live 3D preview, the category tabs, the paged grid
/// with its dots and arrows, and the unlock-draw and video buttons (or the category's
/// description). Built inactive and woken at the end, so the screen is listening before the
/// catalogue is built on the first frame.
/// </summary>
internal static class ShopScreen
{
    public static readonly Color Paper = Color.FromHex("#FFF3E0");
    /// <summary>
    /// Box and LockedBox are tinted into the skin box's two background sprites, not set as an image
    /// colour, so a change here shows only through SkinBoxTemplate.
    /// </summary>
    public static readonly Color Box = Color.FromHex("#FFFFFF");
    public static readonly Color LockedBox = Color.FromHex("#D9CBBA");
    public static readonly Color Gold = Color.FromHex("#FFC533");

    /// <summary>
    /// Offsets from this anchor run down from the top edge and are negative; those from Bottom run
    /// up and are positive. The two groups therefore move apart or together as the canvas height
    /// changes.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static ShopView Build(Component canvas, ShopPreview preview)
    {
        var screen = UiKit.Fill(canvas, "ShopView");
        // Enable handlers must not run yet: the preview's camera switch, for one, gets its
        // listeners only in preview.Screen below and would miss an earlier activation.
        screen.gameObject.SetActive(false);
        screen.gameObject.AddComponent<CanvasGroup>();
        // The background takes pointer hits over the full screen, so a tap between the buttons
        // does not reach the panels behind.
        UiKit.Image(screen, Paper, catchesPointer: true);

        // The view comes before the buttons because they are given its methods as click handlers.
        var view = screen.gameObject.AddComponent<ShopView>();
        var close = UiKit.Button(screen, "Close", "", UiKit.Berry, view.Close, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(130f, 130f));
        Icon(close.transform, SpriteShapes.Cross(), Color.White, 70f);

        // The back key (Esc, a pad's B) closes the shop as its cross does.
        screen.gameObject.AddComponent<InputCapture>().backButton = close;
        view.m_MoneyTxt = Money(screen);

        var ribbon = UiKit.Rect(screen, "Ribbon", Top, new Vector2(0f, -285f), new Vector2(820f, 200f));
        view.m_RibbonImage = UiKit.Image(ribbon, Color.White, ShopSprites.Ribbon());
        // Simple stretches the drawing as a whole over the 820 by 200 rectangle, forked tails
        // included, with no fixed borders as in slicing.
        view.m_RibbonImage.type = ImageType.Simple;
        view.m_CategoryName = UiKit.Label(ribbon, "Name", "", 76, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(600f, 110f), outline: true);

        Sparkle(ribbon, new Vector2(-350f, 80f), 56f);
        Sparkle(ribbon, new Vector2(360f, -70f), 44f);
        preview.Screen(screen);
        // The tabs, the grid and the buttons slide up into place each time the shop opens.
        var lower = UiKit.Fill(screen, "Lower");
        lower.gameObject.AddComponent<OnEnableAnimation>();
        Tabs(lower);
        var grid = Grid(lower);
        // The masked viewport itself is the parent, so what is placed under it is clipped to the
        // grid's rectangle.
        view.m_CategoryLayoutParent = grid.transform;
        view.m_CategoryViewPrefab = CategoryViewTemplate();

        view.m_DescriptionTxt = UiKit.Label(lower, "Description", "", 54, UiKit.Ink, Bottom, new Vector2(0f, 250f), new Vector2(960f, 150f));
        // The holder sits at the same spot as the description, 250 above the bottom, so the two
        // are alternatives. Its two buttons span -475 to 85 and 115 to 475, which leaves a gap of
        // 30 inside the width of 980.
        var currency = UiKit.Rect(lower, "Currency", Bottom, new Vector2(0f, 250f), new Vector2(980f, 170f));
        view.m_CurrencyHolder = currency.gameObject;
        (view.m_UnlockPriceButton, view.m_UnlockPriceTxt) = PriceButton(currency, "Unlock", "随机解锁", UiKit.Syrup, view.StartLottery, new Vector2(-195f, 0f), new Vector2(560f, 170f), ShopSprites.Coin(), Gold);
        (view.m_RVPriceButton, view.m_RVPriceTxt) = PriceButton(currency, "Video", "", UiKit.Mint, view.OnRVClick, new Vector2(295f, 0f), new Vector2(360f, 170f), SpriteShapes.Play(), Color.White);

        // Added last, this layer is the last sibling and so draws in front of the rest of the
        // screen.
        view.m_MoneyImageParent = UiKit.Fill(screen, "CoinBurst");
        // The view's fields must be filled before this line, since activation under an active
        // canvas runs the enable handlers at once. The preview's switch may find no level camera
        // on this first run; it looks again at the next opening because it keeps only a camera it
        // has found.
        screen.gameObject.SetActive(true);
        return view;
    }

    /// <summary>A little star that twinkles by taking a new random turn every frame.</summary>
    private static void Sparkle(RectTransform parent, Vector2 position, float size)
    {
        var star = Icon(parent, SpriteShapes.Star(), Gold, size);
        star.rectTransform.anchoredPosition = position;
        star.gameObject.AddComponent<RandomRotate>();
    }

    /// <summary>
    /// Returns the amount label for the view to write to. The corner radius of 60 is half the
    /// height of 120, which gives the holder fully round ends.
    /// </summary>
    private static Text Money(RectTransform screen)
    {
        var holder = UiKit.Rect(screen, "Money", new Vector2(1f, 1f), new Vector2(-210f, -110f), new Vector2(360f, 120f));
        UiKit.Image(holder, UiKit.Ink.WithAlpha(0.85f), SpriteShapes.RoundedRect(60f));
        var coin = Icon(holder, ShopSprites.Coin(), Gold, 96f);
        coin.rectTransform.anchoredPosition = new Vector2(-120f, 0f);
        coin.gameObject.AddComponent<LocalRotate>().rotateSpeed = new Vector3(0f, 180f, 0f);
        var label = UiKit.Label(holder, "Amount", "0", 64, Color.White, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(240f, 110f));
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// <summary>
    /// The parameter is the "Lower" container, not the screen itself, so the tabs move with it. At
    /// 300 wide and centred on -170 and 170, they leave a gap of 40.
    /// </summary>
    private static void Tabs(RectTransform screen)
    {
        (string Caption, EShopCategory Category, float X)[] tabs = [("盘子", EShopCategory.SKINS, -170f), ("配料", EShopCategory.TOPPINGS, 170f)];
        foreach (var (caption, category, x) in tabs)
        {
            var tab = UiKit.Button(screen, "Tab" + category, caption, UiKit.Syrup, null, Top, new Vector2(x, -900f), new Vector2(300f, 110f), 52);
            tab.interactable = true;
            // This listener only plays the click; the category goes to the ShopButton below. The
            // audio manager is looked up at each click, and without one the tab is silent instead
            // of throwing.
            tab.onClick.AddListener(() => M_Audio.I?.ButtonClick());
            tab.gameObject.AddComponent<ShopButton>().category = category;
        }
    }

    /// <summary>
    /// Arrows and dots are siblings of the viewport, not children, because its mask would cut them
    /// off: the arrows start at 455 from the centre and the viewport ends at 450.
    /// </summary>
    private static RectTransform Grid(RectTransform screen)
    {
        // With positions as centres, the grid's top edge is 960 above the bottom. On a canvas 1920
        // high the tabs end at 965, so only 5 units part them, and a shorter canvas makes them
        // overlap.
        var viewport = UiKit.Rect(screen, "Grid", Bottom, new Vector2(0f, 690f), new Vector2(900f, 540f));
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<PagedScrollView>();

        var arrows = new[] { ("Previous", -1f), ("Next", 1f) };
        foreach (var (name, side) in arrows)
        {
            var arrow = UiKit.Rect(screen, name, Bottom, new Vector2(side * 495f, 690f), new Vector2(80f, 120f));
            UiKit.Image(arrow, UiKit.Syrup, SpriteShapes.RoundedRect(30f), catchesPointer: true);
            var button = arrow.gameObject.AddComponent<Button>();
            button.onClick.AddListener(side < 0f ? scroll.PreviousPage : scroll.NextPage);
            var chevron = Icon(arrow, SpriteShapes.Chevron(), Color.White, 60f);
            // One chevron shape serves both arrows; the previous one is turned by half a circle.
            chevron.transform.localRotation = Rotation.Euler(0f, 0f, side < 0f ? 180f : 0f);
        }

        var dots = new Image[4];
        for (var i = 0; i < dots.Length; i++)
        {
            // Subtracting 1.5 centres four dots: they land at -75, -25, 25 and 75. Another number
            // of dots needs another middle, (count - 1) / 2.
            var dot = UiKit.Rect(screen, $"Dot{i}", Bottom, new Vector2((i - 1.5f) * 50f, 385f), new Vector2(26f, 26f));
            dots[i] = UiKit.Image(dot, UiKit.Syrup, SpriteShapes.Circle());
            dots[i].type = ImageType.Simple;
        }

        var indicator = viewport.gameObject.AddComponent<PageIndicator>();
        (indicator.view, indicator.dots, indicator.currentColor, indicator.otherColor) = (scroll, dots, UiKit.Berry, UiKit.Greyed.WithAlpha(0.6f));
        return viewport;
    }

    /// <summary>
    /// The category template refers to the page and skin box templates through its fields; they are
    /// not its children. Each is set active only after its components are added.
    /// </summary>
    private static ShopCategoryView CategoryViewTemplate()
    {
        var page = GameObject.CreateTemplate("Page");
        page.AddComponent<RectTransform>();
        var grid = page.AddComponent<GridLayoutGroup>();
        // Three columns take 3 x 250 + 2 x 40 = 830 of the viewport's 900, and two rows take 2 x
        // 240 + 40 = 520 of its 540. A larger cell or gap would be clipped.
        grid.cellSize = new Vector2(250f, 240f);
        grid.spacing = new Vector2(40f, 40f);
        grid.constraintCount = 3;
        page.SetActive(true);

        var root = GameObject.CreateTemplate("CategoryView");
        root.AddComponent<RectTransform>();
        var categoryView = root.AddComponent<ShopCategoryView>();
        categoryView.m_GridPrefab = page;
        categoryView.m_SkinBoxPrefab = SkinBoxTemplate();
        root.SetActive(true);
        return categoryView;
    }

    /// <summary>
    /// Child parts are made through Child, Rect and Icon, which keep them template parts because
    /// the box has no scene.
    /// </summary>
    private static ShopSkinView SkinBoxTemplate()
    {
        var box = GameObject.CreateTemplate("SkinBox");
        box.AddComponent<RectTransform>();
        var rounded = SpriteShapes.RoundedRect(40f);
        var background = box.AddComponent<Image>();
        background.type = ImageType.Sliced;
        background.sprite = TintedSprites.Tinted(rounded, Box);
        var view = box.AddComponent<ShopSkinView>();
        view._backgroundImage = background;
        // The box starts with the unlocked look, and the locked one is the same shape in another
        // tint, so swapping the sprites leaves the outline's shape unchanged.
        view._unlockedSpriteBackground = background.sprite;
        view._lockedSpriteBackground = TintedSprites.Tinted(rounded, LockedBox);
        view._button = box.AddComponent<Button>();
        view._button.targetGraphic = background;
        var outline = box.AddComponent<Outline>();
        outline.effectColor = Gold;
        outline.effectDistance = new Vector2(9f, 9f);
        // The outline keeps its own full alpha whatever the alpha of the background it surrounds.
        outline.useGraphicAlpha = false;
        view._outline = outline;

        var icon = Child(box, "Icon").AddComponent<RectTransform>();
        icon.Stretch();
        // The margin of 18 on every side leaves the picture 214 by 204 in a cell of 250 by 240.
        icon.offsetMin = new Vector2(18f, 18f);
        icon.offsetMax = new Vector2(-18f, -18f);
        view._iconImage = icon.gameObject.AddComponent<Image>();
        view._iconImage.preserveAspect = true;
        view._iconImage.raycastTarget = false;

        var level = Child(box, "LevelUnlock").AddComponent<RectTransform>();
        level.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(200f, 64f));
        var badge = level.gameObject.AddComponent<Image>();
        badge.sprite = SpriteShapes.RoundedRect(30f);
        badge.type = ImageType.Sliced;
        badge.color = UiKit.Ink.WithAlpha(0.85f);
        badge.raycastTarget = false;
        var padlock = Icon(level, SpriteShapes.Lock(), Color.White, 44f);
        padlock.rectTransform.anchoredPosition = new Vector2(-62f, 0f);
        // Padlock and text are children of the badge, so this one object shows or hides all three.
        view._levelUnlock = level.gameObject;
        var levelText = Rect(level, "Level", new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(140f, 60f)).gameObject.AddComponent<Text>();
        (levelText.text, levelText.fontSize, levelText.color, levelText.raycastTarget) = ("Lv.5", 40, Color.White, false);
        view._levelUnlockTxt = levelText;
        box.SetActive(true);
        return view;
    }

    private static (Button Button, Text Price) PriceButton(RectTransform parent, string name, string caption, Color color, Action onClick, Vector2 position, Vector2 size, Sprite icon, Color iconColor)
    {
        var button = UiKit.Button(parent, name, caption, color, onClick, new Vector2(0.5f, 0.5f), position, size, 54);
        // Relies on UiKit.Button naming its label "Caption" and making it even for an empty
        // caption, as the video button passes. If the child is missing, this line throws while the
        // shop is built.
        var captionLabel = button.transform.Find("Caption")!.GetComponent<RectTransform>()!;
        captionLabel.anchoredPosition = new Vector2(-size.X / 2f + 150f, 0f);
        captionLabel.sizeDelta = new Vector2(260f, size.Y);
        var mark = Icon(button.transform, icon, iconColor, 70f);
        // An empty caption moves icon and price towards the middle. The unlock button, 560 wide,
        // puts them at 90 and 195, right of its caption; the video button, 360 wide, puts them at
        // -70 and 55.
        mark.rectTransform.anchoredPosition = new Vector2(size.X / 2f - (caption.Length > 0 ? 190f : 250f), 0f);
        var price = UiKit.Label(button.transform, "Price", "", 60, Color.White, new Vector2(0.5f, 0.5f), new Vector2(size.X / 2f - (caption.Length > 0 ? 85f : 125f), 0f), new Vector2(160f, size.Y), outline: true);
        return (button, price);
    }

    /// <summary>
    /// Makes a square image in the parent's centre; callers move it afterwards through
    /// anchoredPosition. It takes no pointer hits, so a tap on it goes to the button beneath.
    /// </summary>
    private static Image Icon(Component parent, Sprite sprite, Color color, float size)
    {
        var image = Rect(parent, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).gameObject.AddComponent<Image>();
        (image.sprite, image.color, image.type, image.raycastTarget) = (sprite, color, ImageType.Simple, false);
        return image;
    }

    private static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Child(parent.gameObject, name).AddComponent<RectTransform>().Place(anchor, position, size);

    /// <summary>A child of a template is a template part; a child of a scene object lives in the scene.</summary>
    private static GameObject Child(GameObject parent, string name)
    {
        // The parent decides, so a template's tree stays free of scene objects at any depth.
        var go = parent.scene is null ? GameObject.CreateTemplate(name) : new GameObject(name);
        // Passing false keeps the child's local values, so it takes on the parent's position and
        // scale.
        go.transform.SetParent(parent.transform, false);
        go.SetActive(true);
        return go;
    }
}
