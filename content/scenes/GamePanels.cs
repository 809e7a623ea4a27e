/*
 * Builds the sixteen root panels of the game canvas and fills the main menu, fail, start prompt
 * and header panels with images, labels and buttons. Steps yields two deferred actions: the first
 * creates the panels and hands them to the menu, and the second fills three more through
 * parts.Panels, which reads the menu's array, and then hides all sixteen. The canvas, menu, level
 * and game objects must therefore be set in parts before these actions run. Later level-end steps
 * put their content into panels made here, so they have to come afterwards.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>
/// The 16 panels of the game canvas, numbered as the menu knows them. The panels of the start,
/// play, fail and main-menu screens have their content; the others wait for the screens that use them.
/// </summary>
internal static class GamePanels
{
    /// <summary>
    /// The position in this array is the panel number: Names[i] becomes the object at panels[i], so
    /// the order must agree with the PanelNumber constants. Fewer names than PanelNumber.Count
    /// would end the creation loop with an index error.
    /// </summary>
    private static readonly string[] Names =
    [
        "00 MainMenu", "01 Play", "02 EndControls", "03 Fail", "04 Idle", "05 StartPrompt", "06 Header", "07 Unused",
        "08 EndCard", "09 LevelComplete", "10 Unlock", "11 StartExtras", "12 Money", "13 MoneyEndCard", "14 HappySadBar", "15 ShopEntry",
    ];

    /// <summary>
    /// The panels in steps, all hidden until the first level start chooses its combination; the
    /// first step hands them to the menu, the last sets the level label.
    /// </summary>
    public static IEnumerable<Action> Steps(GameSceneParts parts)
    {
        // Work stays inside the lambdas because GameScene.Steps drains this iterator while it is
        // still collecting steps. At that moment parts.Menu is unset, so reading parts.Panels
        // outside a lambda would fail on null.
        yield return () =>
        {
            var panels = new GameObject[PanelNumber.Count];
            for (var i = 0; i < PanelNumber.Count; i++)
            {
                panels[i] = UiKit.Fill(parts.CanvasObject.transform, Names[i]).gameObject;
            }

            // From here on parts.Panels works, since that property returns this very array.
            // MainMenu gets its panel from the local variable.
            parts.Menu.Scenes_00 = panels;
            MainMenu(panels[PanelNumber.MainMenu].transform, parts.Game);
        };
        yield return () =>
        {
            // Content goes in while the panels are still active; hiding waits for the loop at the
            // end of this step.
            Fail(parts.Panels[PanelNumber.Fail].transform, parts.Game);
            StartPrompt(parts.Panels[PanelNumber.StartPrompt].transform, parts.Game);
            parts.Level.LevelTexts = [Header(parts.Panels[PanelNumber.Header].transform)];
            // Hides the empty panels too. The level-end steps fill several of them later, while
            // they are inactive.
            foreach (var panel in parts.Panels)
            {
                panel.SetActive(false);
            }
        };
    }

    private static void MainMenu(Component panel, M_Game game)
    {
        UiKit.Image(UiKit.Fill(panel, "Backdrop"), UiKit.Shade, catchesPointer: true);
        UiKit.Label(panel, "Title", "Stackway", 150, UiKit.Syrup, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000f, 200f), outline: true);
        // Anchors are fractions of the panel, so 0.45 sits a little below the middle. The button
        // shares GameRetry with the fail panel's retry button, so a change to that handler affects
        // both.
        UiKit.Button(panel, "Play", "开始游戏", UiKit.Syrup, game.GameRetry, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(600f, 160f), 64);
        // Phones leave an app their own way; only computers get a quit button.
        var quit = UiKit.Button(panel, "Quit", "退出游戏", UiKit.Berry, Application.Quit, new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(600f, 140f)).gameObject;
        // The object is switched off before the component is added, so that ActivateIfPlatform
        // first wakes with its platforms list already filled. Adding it to an active object would
        // wake it before the assignment.
        quit.SetActive(false);
        quit.AddComponent<ActivateIfPlatform>().platforms = [RuntimePlatform.LinuxPlayer, RuntimePlatform.WindowsPlayer, RuntimePlatform.OSXPlayer];
        quit.SetActive(true);
    }

    private static void Fail(Component panel, M_Game game)
    {
        UiKit.Image(UiKit.Fill(panel, "Backdrop"), UiKit.Shade, catchesPointer: true);
        UiKit.Label(panel, "Title", "失败了", 140, UiKit.Cream, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900f, 200f), outline: true);

        // The holder carries the control and stays active itself, while the two versions of the
        // button lie inside it at the same place and size.
        var holder = UiKit.Rect(panel, "Continue", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 170f));
        var on = UiKit.Button(holder, "ContinueRewardedOn", "看视频继续", UiKit.Mint, game.ContiuneRewardedButtonClick, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 170f), 60);
        PlayIcon(on.transform);
        // The greyed twin has no click handler and starts hidden, so the pair opens with the
        // working button showing.
        var off = UiKit.Button(holder, "ContinueRewardedOff", "看视频继续", UiKit.Greyed, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 170f), 60);
        off.gameObject.SetActive(false);
        var control = holder.gameObject.AddComponent<ContinueRewardedControl>();
        control.ContinueRewardedOn = on.gameObject;
        control.ContinueRewardedOff = off.gameObject;

        UiKit.Button(panel, "Retry", "重试", UiKit.Syrup, game.GameRetry, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(520f, 150f), 64);
    }

    private static void PlayIcon(Component button)
    {
        // Anchored to the middle of the button's left edge and moved 70 units inwards, which keeps
        // the icon at the same distance from that edge whatever the button's width.
        var icon = UiKit.Rect(button, "Icon", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(70f, 70f));
        UiKit.Image(icon, Color.White, SpriteShapes.Play()).type = ImageType.Simple;
    }

    /// <summary>A press anywhere dismisses the prompt; the hand shows the hold-and-drag gesture.</summary>
    private static void StartPrompt(Component panel, M_Game game)
    {
        // Alpha 0 keeps this full-panel image invisible, yet it still gives a press something to
        // land on. Without the image, PressTrigger would have no surface.
        var catcher = UiKit.Fill(panel, "Dismiss");
        UiKit.Image(catcher, Color.White.WithAlpha(0f), catchesPointer: true);
        catcher.gameObject.AddComponent<PressTrigger>().onPress.AddListener(game.HandClose);

        UiKit.Label(panel, "Hint", "按住前进，拖动转向", 64, Color.White, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1000f, 120f), outline: true);
        // The corner radius of 12 is half the height of 24, which makes the ends of the track
        // fully round.
        var track = UiKit.Rect(panel, "Track", new Vector2(0.5f, 0.11f), new Vector2(0f, 70f), new Vector2(520f, 24f));
        UiKit.Image(track, Color.White.WithAlpha(0.55f), SpriteShapes.RoundedRect(12f));
        var hand = UiKit.Rect(panel, "Hand", new Vector2(0.5f, 0.11f), Vector2.Zero, new Vector2(200f, 200f));
        UiKit.Image(hand, Color.White, SpriteShapes.Hand()).type = ImageType.Simple;
        var edge = hand.gameObject.AddComponent<Outline>();
        edge.effectColor = UiKit.Ink.WithAlpha(0.6f);
        edge.effectDistance = new Vector2(4f, 4f);
        hand.gameObject.AddComponent<HoldAndDragHint>().sweep = 220f;
    }

    /// <summary>
    /// Anchored to the top edge, 150 units down. The wording for level 0 stands in until the text
    /// is set through LevelTexts, where Steps puts the returned label.
    /// </summary>
    private static Text Header(Component panel) =>
        UiKit.Label(panel, "LevelLabel", M_Level.LevelLabel(0), 80, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(800f, 120f), outline: true);
}
