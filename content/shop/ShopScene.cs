using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Presentation;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;
using Stackway.Platform.UI;

namespace Stackway.Content.Shop;

/// <summary>
/// The game scene's shop and settings: the catalogue's manager, the shop screen with its preview,
/// the shop buttons of the main menu and of the shop-entry panel, the settings button and its
/// panel, and the render-resolution cap.
/// </summary>
public static class ShopScene
{
    private const int MainMenuPanel = 0;
    private const int IdlePanel = 4;
    private const int ShopEntryPanel = 15;

    internal static IEnumerable<Action> Steps(GameSceneParts parts)
    {
        // The catalogue's models and pictures take a few hundred milliseconds to make: they are
        // made on other cores while the loading screen shows, not on the first frame of play.
        yield return SharedContent.AwaitLooks;

        yield return () => Resources.LoadAll<ShopCategoryData>(ShopManager.CategoriesFolder);
        yield return () => ShopScreen.Build(parts.CanvasObject.transform, new ShopPreview());
        yield return () =>
        {
            new GameObject("ShopManager").AddComponent<ShopManager>();
            ShopEntry(parts.Panels[MainMenuPanel], new Vector2(0.5f, 0.36f), new Vector2(600f, 140f));
            ShopEntry(parts.Panels[ShopEntryPanel], new Vector2(1f, 0.5f), new Vector2(260f, 130f), new Vector2(-170f, -60f));
            MenuTips(parts.Panels[MainMenuPanel]);
        };
        yield return () =>
        {
            if (M_Audio.I is { } audio && M_Haptic.I is { } haptic)
            {
                SettingsPanel.Build(parts.Panels[IdlePanel].transform, audio, haptic);
            }

            Quality(parts.CanvasObject.transform);
        };
    }

    private static void ShopEntry(GameObject panel, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var button = UiKit.Button(panel.transform, "ShopButton", "商店", UiKit.Berry, null, anchor, position, size, 60);
        button.interactable = true;
        button.onClick.AddListener(() => M_Audio.I?.ButtonClick());
        button.gameObject.AddComponent<ShopButton>().category = EShopCategory.SKINS;
    }

    private static void MenuTips(GameObject panel)
    {
        var label = UiKit.Label(panel.transform, "Tip", "", 48, UiKit.Cream, new Vector2(0.5f, 0.57f), Vector2.Zero, new Vector2(960f, 90f), outline: true);
        var tips = label.gameObject.AddComponent<OnEnableRefreshTexts>();
        tips.TextLabel = label;
        tips.Texts = ["叠得越高，赚得越多", "在商店里换一个新盘子吧", "每过 5 关解锁一种新配料", "小心障碍，别让配料掉下去"];
    }

    /// <summary>A reference rectangle of the canvas's own size: big screens render at it, small ones at their own size.</summary>
    private static void Quality(Component canvas)
    {
        var size = canvas.GetComponent<Canvas>()?.referenceResolution ?? new Vector2(1080f, 1920f);
        var reference = UiKit.Rect(canvas, "ReferanceCanvas", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var quality = new GameObject("M_Quality");
        quality.SetActive(false);
        quality.AddComponent<M_Quality>().ReferanceCanvas = reference;
        quality.SetActive(true);
    }
}
