/*
 * Builds the showcase screen once, in code, and hands back the parts that a caller may change
 * later. Build creates a canvas and works from the top edge down: level pill, settings gear, then
 * the card with its ring, percentage and reward button. Children are placed relative to their
 * parent, so moving the pill, card or button carries its contents along. Drop gives the pill, gear
 * and card their soft shadows, while the reward button gets a solid edge of its own.
 */
using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Showcase;

/// <summary>
/// The showcase's UI: the level pill at the top, and a card at the bottom with a progress ring,
/// its percentage and a reward button, in the game's rounded, friendly style.
/// </summary>
public sealed class ShowcaseUi
{
    public static readonly Color ButtonGreen = Color.FromHex("#37C871");

    /// <summary>
    /// Private, so an instance comes only from Build, with all its parts already made.
    /// </summary>
    private ShowcaseUi(Canvas canvas, Button button, Text level, Text reward, Text progress, Image ring)
    {
        Canvas = canvas;
        Button = button;
        LevelText = level;
        RewardText = reward;
        ProgressText = progress;
        Ring = ring;
    }

    public Canvas Canvas { get; }

    public Button Button { get; }

    public Text LevelText { get; }

    public Text RewardText { get; }

    public Text ProgressText { get; }

    public Image Ring { get; }

    /// <summary>
    /// Makes a new canvas on each call. The gear, the star and the card itself are not kept in the
    /// result, so they can be reached only through the canvas.
    /// </summary>
    public static ShowcaseUi Build()
    {
        var ink = Color.FromHex("#3A3F58");
        var canvas = UiFactory.Canvas("Showcase UI");
        var root = canvas.transform;

        var pill = UiFactory.Image("Level Pill", root, SpriteShapes.RoundedRect(60f), Color.White.WithAlpha(0.92f));
        pill.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(380f, 120f));
        Drop(pill, 0.16f, 8f);
        var level = UiFactory.Text("Level Text", pill.transform, "关卡 1", 64, ink);
        level.rectTransform.Stretch();

        var gear = UiFactory.Button("Settings", root, SpriteShapes.Circle(), Color.White.WithAlpha(0.92f));
        gear.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-50f, -90f), new Vector2(120f, 120f));
        // Drop takes an Image, so this cast needs the factory's button to draw itself with one.
        Drop((Image)gear.targetGraphic!, 0.16f, 8f);
        var cog = UiFactory.Image("Gear", gear.transform, SpriteShapes.Gear(), Color.FromHex("#8A90A8"));
        cog.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        // The icon takes no pointer hits, which leaves the round button beneath it as the target.
        cog.raycastTarget = false;

        var card = UiFactory.Image("Card", root, SpriteShapes.RoundedRect(64f), Color.White);
        card.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(860f, 420f));
        Drop(card, 0.2f, 14f);

        // Track and ring use the same sprite, corner, offset and size, so the coloured arc lies
        // exactly on the pale one. Change both together.
        var track = UiFactory.Image("Ring Track", card.transform, SpriteShapes.Ring(30f), Color.FromHex("#EDEFF5"));
        track.rectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -36f), new Vector2(180f, 180f));
        var ring = UiFactory.Image("Ring", card.transform, SpriteShapes.Ring(30f), Color.FromHex("#FFB340"));
        ring.rectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -36f), new Vector2(180f, 180f));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        // The fill and the text "87%" below are set separately; nothing here derives one from the
        // other.
        ring.fillAmount = 0.87f;
        var star = UiFactory.Image("Star", ring.transform, SpriteShapes.Star(), Color.FromHex("#FFB340"));
        star.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));

        var progress = UiFactory.Text("Progress Text", card.transform, "87% 完成!", 72, ink);
        progress.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-60f, -66f), new Vector2(540f, 120f));

        var button = UiFactory.Button("Reward Button", card.transform, SpriteShapes.RoundedRect(75f), ButtonGreen);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(700f, 150f));
        // A hard green edge 12 units below the button makes it look raised. Its colour is a darker
        // match for ButtonGreen.
        var lip = button.gameObject.AddComponent<Shadow>();
        lip.effectColor = Color.FromHex("#25A35B");
        lip.effectDistance = new Vector2(0f, -12f);
        lip.useGraphicAlpha = true;
        var play = UiFactory.Image("Play", button.transform, SpriteShapes.Play(), Color.White);
        play.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(76f, 76f));
        play.raycastTarget = false;
        var reward = UiFactory.Text("Reward Text", button.transform, "获取 2x", 70, Color.White);
        // Sits 50 units right of centre to leave room for the play icon.
        reward.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 4f), new Vector2(420f, 150f));

        return new ShowcaseUi(canvas, button, level, reward, progress, ring);
    }

    /// <summary>
    /// A larger depth drops the shadow further, since the offset is negated.
    /// </summary>
    private static void Drop(Image image, float alpha, float depth)
    {
        var shadow = image.gameObject.AddComponent<Shadow>();
        shadow.effectColor = Color.Black.WithAlpha(alpha);
        shadow.effectDistance = new Vector2(0f, -depth);
        shadow.useGraphicAlpha = false;
    }
}
