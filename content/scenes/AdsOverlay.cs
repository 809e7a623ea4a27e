/*
 * Builds the canvas for the simulated ads and hands back the view that holds its parts. Build
 * makes the view first, because the buttons take its methods as click handlers, then creates a
 * banner, a promo tile and four full screens and stores each on the view. Screen makes the three
 * opaque screens and PromoScreen the dimmed card; the close buttons of both lead to the view's
 * Skip. Everything is switched off before the view is returned, so nothing shows until something
 * activates it.
 */
using System.Numerics;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>The simulated services kit's screens, on a canvas above the game's.</summary>
internal static class AdsOverlay
{
    public const int SortingOrder = 50;

    public static SimulatedAdsView Build()
    {
        var root = new GameObject("AdsCanvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var view = root.AddComponent<SimulatedAdsView>();

        // Banner and tile first: the full screens after them cover them, as a phone's would.
        var banner = UiKit.Rect(root.transform, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1080f, 120f));
        UiKit.Image(banner, new Color(0.2f, 0.2f, 0.22f, 0.85f));
        UiKit.Label(banner, "Text", "广告横幅", 40, UiKit.Greyed, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 100f));
        view.Banner = banner.gameObject;

        // Under the money counter: the start prompt and the main menu opened over it keep their words clear.
        view.CrossPromo = UiKit.Button(root.transform, "CrossPromo", "推荐游戏", UiKit.Berry, view.OpenCrossPromo, new Vector2(1f, 1f), new Vector2(-130f, -350f), new Vector2(200f, 200f), 40).gameObject;

        // Screen returns the object to switch on and off, and hands its countdown label out
        // separately so the view can hold both.
        view.Rewarded = Screen(root.transform, "Rewarded", "视频广告", "跳过", view, out var rewardedCountdown);
        view.RewardedCountdown = rewardedCountdown;
        // Added after Screen has laid its opaque background, so the line draws over it; 40 units
        // below the middle keeps it under the title and countdown, which are anchored above the
        // middle.
        UiKit.Label(view.Rewarded.transform, "Reward", "看完视频即可继续", 48, UiKit.Cream, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 80f));
        view.Interstitial = Screen(root.transform, "Interstitial", "广告", "关闭", view, out var interstitialCountdown);
        view.InterstitialCountdown = interstitialCountdown;
        view.ConsentSettings = Screen(root.transform, "ConsentSettings", "隐私设置", "关闭", view, out var consentCountdown);
        // Screen makes a countdown label every time; this screen has no use for one, so the label
        // is hidden and not stored on the view.
        consentCountdown.gameObject.SetActive(false);
        view.CrossPromoScreen = PromoScreen(root.transform, view);

        // A panel added to this canvas must join this list too, or it would be showing as soon as
        // the canvas is built.
        foreach (var screen in new[] { view.Banner, view.CrossPromo, view.Rewarded, view.Interstitial, view.ConsentSettings, view.CrossPromoScreen })
        {
            screen.SetActive(false);
        }

        return view;
    }

    /// <summary>
    /// Lays out one full screen; callers vary only the name, title and close caption, and may add
    /// their own children to the result.
    /// </summary>
    private static GameObject Screen(Component canvas, string name, string title, string close, SimulatedAdsView view, out Text countdown)
    {
        var screen = UiKit.Fill(canvas, name);
        // Opaque and taking every input, as an advertisement that covers a phone's screen is.
        UiKit.Image(screen, new Color(0.05f, 0.05f, 0.08f, 1f), catchesPointer: true);
        UiKit.Label(screen, "Title", title, 110, Color.White, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 160f), outline: true);
        countdown = UiKit.Label(screen, "Countdown", "", 72, UiKit.Syrup, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(600f, 110f));
        var button = UiKit.Button(screen, "Close", close, UiKit.Berry, view.Skip, new Vector2(1f, 1f), new Vector2(-170f, -160f), new Vector2(240f, 110f), 48);
        // The back button is tied to the same close button, so both ways out end in Skip.
        screen.gameObject.AddComponent<InputCapture>().backButton = button;
        return screen.gameObject;
    }

    /// <summary>A card over a dimmed game: another game's icon and a close button.</summary>
    private static GameObject PromoScreen(Component canvas, SimulatedAdsView view)
    {
        var screen = UiKit.Fill(canvas, "CrossPromoScreen");
        // At 0.8 alpha the game stays faintly visible, yet the layer still takes the pointer, so
        // taps beside the card don't reach what is below.
        UiKit.Image(screen, new Color(0.05f, 0.05f, 0.08f, 0.8f), catchesPointer: true);
        var card = UiKit.Rect(screen, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 820f));
        UiKit.Image(card, UiKit.Cream, SpriteShapes.RoundedRect(48f), catchesPointer: true);
        UiKit.Label(card, "Title", "推荐游戏", 80, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 120f));
        var icon = UiKit.Rect(card, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(320f, 320f));
        UiKit.Image(icon, UiKit.Mint, SpriteShapes.RoundedRect(64f));
        UiKit.Image(UiKit.Rect(icon, "Mark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f)), Color.White, SpriteShapes.Star());
        UiKit.Label(card, "Tag", "广告", 40, UiKit.Greyed, new Vector2(0f, 1f), new Vector2(80f, -50f), new Vector2(120f, 60f));
        var close = UiKit.Button(card, "Close", "关闭", UiKit.Berry, view.Skip, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(360f, 120f), 52);
        screen.gameObject.AddComponent<InputCapture>().backButton = close;
        return screen.gameObject;
    }
}
