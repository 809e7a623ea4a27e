using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>
/// The level end's part of the game scene: the money, gold and praise managers, the templates the
/// level end copies, the level-end pattern lists, and the contents of the end panels.
/// </summary>
internal static class LevelEndScene
{
    /// <summary>The praise words, in the order of the game's own list (delicious, tasty, yummy, juicy, sweet, long, soft, fruity).</summary>
    public static readonly string[] Praise = ["美味!", "好吃!", "真香!", "多汁!", "甜蜜!", "好高!", "松软!", "果香!"];

    public static IEnumerable<Action> Steps(GameSceneParts parts)
    {
        M_Money money = null!;
        yield return () =>
        {
            if (M_Prefabs.I is { } prefabs)
            {
                RewardTemplates.Fill(prefabs);
            }
        };
        yield return () =>
        {
            if (M_Level.I is { } level)
            {
                LevelEndPatterns.Fill(level);
            }
        };
        yield return () =>
        {
            money = new GameObject("M_Money").AddComponent<M_Money>();
            money.LevelEndMountMOneyMaterial = RewardTemplates.MouthMoneyMaterial;
            money.LevelEndMountMoneyColors = RewardTemplates.ZoneColours;
            new GameObject("M_Gold").AddComponent<M_Gold>();
        };
        yield return () => LevelEndPanels.Money(parts.Panels[PanelNumber.Money].transform, money);
        yield return () => LevelEndPanels.LevelComplete(parts.Panels[PanelNumber.LevelComplete].transform);
        yield return () => LevelEndPanels.MoneyEndCard(parts.Panels[PanelNumber.MoneyEndCard].transform, money);
        yield return () => LevelEndPanels.HappySadBar(parts.Panels[PanelNumber.HappySadBar].transform, money);
        yield return SharedContent.AwaitPictures;

        EndCard? end = null;
        yield return () => end = EndCardPanels.EndCard(parts.Panels[PanelNumber.EndCard].transform);
        yield return () => EndCardPanels.Unlock(parts.Panels[PanelNumber.Unlock].transform, end!);
        yield return () => EndCardPanels.EndControls(parts.Panels[PanelNumber.EndControls].transform, parts.Game);
        yield return () =>
        {
            TextFeedback(parts.CanvasObject.transform);
            money.TotalMoney = money.TotalMoney;
        };
    }

    /// <summary>The praise words rise from the upper middle of the screen; the banner shows just under the header.</summary>
    private static void TextFeedback(Transform canvas)
    {
        // Parented to the canvas and not to a panel, so hiding a panel leaves the praise words and
        // the banner alone. The small rect marks a position and draws nothing.
        var rect = UiKit.Rect(canvas, "M_TextFeedback", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(10f, 10f));
        var feedback = rect.gameObject.AddComponent<M_TextFeedback>();
        feedback.Texts = Praise;
        var word = GameObject.CreateTemplate("PraiseWord");
        word.AddComponent<RectTransform>().sizeDelta = new Vector2(600f, 160f);
        var text = word.AddComponent<Text>();
        text.fontSize = 110;
        text.color = Color.White;
        // Keeps a word from taking presses meant for the buttons beneath it.
        text.raycastTarget = false;
        var edge = word.AddComponent<Outline>();
        edge.effectColor = UiKit.Berry;
        edge.effectDistance = new Vector2(6f, 6f);
        // Switched on last, when the size, text and outline are set, so the template handed over
        // is complete and active.
        word.SetActive(true);
        feedback.TextFeedbackPrefab = text;

        var banner = UiKit.Rect(canvas, "InfoTextBG", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(860f, 130f));
        feedback.InfoTextBG = UiKit.Image(banner, UiKit.Ink.WithAlpha(0.8f), SpriteShapes.RoundedRect(50f));
        feedback.InfoText = UiKit.Label(banner, "InfoText", "", 56, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 120f));
        // Hiding the banner object hides its text as well, since InfoText is a child. It starts
        // empty and out of sight.
        banner.gameObject.SetActive(false);
    }
}
