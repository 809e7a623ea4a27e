using System.Numerics;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>
/// The level end's panels: the money counter (12), the level-complete banner (9), the money end
/// card with its sweeping multiplier (13) and the happy/sad bar (14). The end card, the reveal
/// and the end controls are in <see cref="EndCardPanels"/>.
/// </summary>
internal static class LevelEndPanels
{
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>The multiplier bar's segments, left to right, 100 canvas units each.</summary>
    private static readonly (string Label, string Colour)[] Segments =
    [
        ("2x", "#7BC6FF"), ("3x", "#6BCB77"), ("4x", "#FFB347"), ("5x", "#FF6B6B"), ("4x", "#FFB347"), ("3x", "#6BCB77"), ("2x", "#7BC6FF"),
    ];

    /// <summary>
    /// Zone colours from the sad end to the happy end. HappySadBar centres them with i - 2 and a
    /// width of 500, so another number of zones needs both figures changed.
    /// </summary>
    private static readonly string[] HappySadZones = ["#E4506A", "#FF9F5A", "#FFD93D", "#A8DB5A", "#3FBF8F"];

    /// <summary>A coin: a gold disc with a paler rim.</summary>
    public static Image Coin(Component parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rect = UiKit.Rect(parent, name, anchor, position, new Vector2(size, size));
        var coin = UiKit.Image(rect, Gold, SpriteShapes.Circle());
        coin.type = ImageType.Simple;
        // The rim is a child of the disc, so it travels with the coin. It measures 72% of the
        // disc: a coin of 90 gets a rim of 64.8.
        var rim = UiKit.Rect(rect, "Rim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f));
        UiKit.Image(rim, Color.FromHex("#FFE58A"), SpriteShapes.Ring(14f)).type = ImageType.Simple;
        // Returns the disc and not the rim, so a caller that takes its rectTransform gets the
        // whole coin.
        return coin;
    }

    /// <summary>The money counter at the top right: a coin and the total. The coin is where claimed coins fly.</summary>
    public static void Money(Component panel, M_Money money)
    {
        // Anchored to the top right corner. With its centre 200 units in and a width of 320, the
        // pill ends 40 units from the panel's right edge. The radius of 55 is half its height,
        // which rounds the ends fully.
        var pill = UiKit.Rect(panel, "Counter", new Vector2(1f, 1f), new Vector2(-200f, -150f), new Vector2(320f, 110f));
        UiKit.Image(pill, UiKit.Ink.WithAlpha(0.55f), SpriteShapes.RoundedRect(55f));
        var coin = Coin(pill, "Coin", new Vector2(0f, 0.5f), new Vector2(60f, 0f), 90f);
        var total = UiKit.Label(pill, "Total", "0", 64, Color.White, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(220f, 100f), outline: true);
        // The array lets M_Money write one total to several labels; here it holds a single one.
        // The "0" is a starting text.
        money.MoneyTexts = [total];
        money.MoneyTarget = coin.rectTransform;
    }

    /// <summary>The title, its subtitle and a crown of stars, low enough that the stars clear the happy/sad bar under the header.</summary>
    public static void LevelComplete(Component panel)
    {
        const float Lift = -150f;
        UiKit.Label(panel, "Title", "太棒了!", 150, UiKit.Syrup, new Vector2(0.5f, 0.8f), new Vector2(0f, Lift), new Vector2(1000f, 200f), outline: true);
        UiKit.Label(panel, "Subtitle", "关卡完成", 80, Color.White, new Vector2(0.5f, 0.8f), new Vector2(0f, Lift - 150f), new Vector2(900f, 120f), outline: true);
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 140f;
            var star = UiKit.Rect(panel, $"Star_{i}", new Vector2(0.5f, 0.8f), new Vector2(x, Lift + 150f - (MathF.Abs(i - 2) * 30f)), new Vector2(90f, 90f));
            UiKit.Image(star, i % 2 == 0 ? Gold : UiKit.Berry, SpriteShapes.Star()).type = ImageType.Simple;
        }
    }

    /// <summary>The money end card: the takings, the bar the arrow sweeps over, and the claim and decline buttons.</summary>
    public static void MoneyEndCard(Component panel, M_Money money)
    {
        UiKit.Image(UiKit.Fill(panel, "Backdrop"), UiKit.Shade, catchesPointer: true);
        // Low enough that the level-complete title and subtitle shown with it stay whole above it, clear of the banner.
        var card = UiKit.Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -305f), new Vector2(940f, 1040f));
        UiKit.Image(card, UiKit.Cream, SpriteShapes.RoundedRect(60f));
        UiKit.Label(card, "Title", "关卡收益", 76, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(800f, 110f));
        Coin(card, "Coin", new Vector2(0.5f, 1f), new Vector2(-170f, -260f), 130f);
        money.MoneyCollectedInLevelText = UiKit.Label(card, "Takings", "0", 120, UiKit.Syrup, new Vector2(0.5f, 1f), new Vector2(60f, -260f), new Vector2(400f, 160f), outline: true);

        var bar = UiKit.Rect(card, "MultiplierBar", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(700f, 110f));
        for (var i = 0; i < Segments.Length; i++)
        {
            var (label, colour) = Segments[i];
            var cell = UiKit.Rect(bar, $"Segment_{i}", new Vector2(0.5f, 0.5f), new Vector2((i - 3) * 100f, 0f), new Vector2(98f, 110f));
            UiKit.Image(cell, Color.FromHex(colour), SpriteShapes.RoundedRect(18f));
            var text = UiKit.Label(cell, "Label", label, 48, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(98f, 100f), outline: true);
            if (i == 3)
            {
                money.CenterText = text;
            }
        }

        money.EndCardArrowCont = Arrow(bar);
        // The arrow puts its buttons back at their holder's origin every time the card opens.
        var place = UiKit.Rect(card, "ButtonPlace", new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(700f, 400f));
        var buttons = UiKit.Rect(place, "MultiplierButtonCont", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 400f));
        money.EndCardArrowCont.MultiplierButtonCont = buttons.gameObject;
        var claim = UiKit.Button(buttons, "Claim", "获取 5x", UiKit.Mint, money.MultiplierClaimButtonClick, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(600f, 160f), 64);
        money.ClaimText = claim.GetComponentInChildren<Text>(true);
        var icon = UiKit.Rect(claim, "Icon", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(70f, 70f));
        UiKit.Image(icon, Color.White, SpriteShapes.Play()).type = ImageType.Simple;
        UiKit.Button(buttons, "LoseIt", "不用了", UiKit.Greyed, money.MultiplierLoseItButtonClick, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(360f, 110f), 48);

        money.AddedMoneyImageCont = UiKit.Fill(panel, "AddedMoney");
    }

    /// <summary>The arrow over the bar: its clip sweeps it from end to end and back.</summary>
    private static EndCardArrowCont Arrow(RectTransform bar)
    {
        // The clip moves this outer rect along the bar. The head is a child with its own offset
        // and rotation, so the clip can overwrite the position without disturbing either.
        var arrow = UiKit.Rect(bar, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        var head = UiKit.Rect(arrow, "Head", new Vector2(0.5f, 0.5f), new Vector2(0f, 95f), new Vector2(70f, 70f));
        var image = UiKit.Image(head, UiKit.Ink, SpriteShapes.Play());
        image.type = ImageType.Simple;
        // A quarter turn clockwise makes the play triangle point down at the bar.
        head.transform.localRotation = Rotation.Euler(0f, 0f, -90f);
        var controller = new AnimatorController("MultiplierArrow");
        // One looping pass lasts 1.8 seconds, and t runs from 0 to 1 within it.
        controller.AddState("Sweep", new AnimationClip("Sweep", 1.8f, true, (pose, t) =>
        {
            // A triangle wave that rises to 1 at half time and falls back. At t = 0.25 it is 0.5
            // and x is 0; at t = 0.5 it is 1 and x is 340; at t = 1 it is 0 and x is -340. Both
            // ends stay 10 units inside the bar, whose edges are at 350 either side.
            var tri = t < 0.5f ? t * 2f : 2f - (t * 2f);
            pose.SetLocalPosition(pose.transform, new Vector3(-340f + (680f * tri), 0f, 0f));
        }));
        // The Animator and its controller are in place before EndCardArrowCont joins the same
        // object, so that component can find them there from the start.
        arrow.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        return arrow.gameObject.AddComponent<EndCardArrowCont>();
    }

    /// <summary>The happy/sad bar under the header: five zones from disgusted to delighted and the arrow that wanders between them.</summary>
    public static void HappySadBar(Component panel, M_Money money)
    {
        // Hangs 290 units below the top edge, which clears the header label: that one ends at 210,
        // and this bar begins at 267.
        var bar = UiKit.Rect(panel, "HappySadBar", new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(500f, 46f));
        for (var i = 0; i < HappySadZones.Length; i++)
        {
            var cell = UiKit.Rect(bar, $"Zone_{i}", new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 100f, 0f), new Vector2(100f, 46f));
            UiKit.Image(cell, Color.FromHex(HappySadZones[i]), SpriteShapes.RoundedRect(12f));
        }

        // The faces stand just outside the bar. It ends at 250, and a face 90 wide centred on 310
        // begins at 265.
        Face(bar, "Sad", -310f, UiKit.Berry);
        Face(bar, "Happy", 310f, UiKit.Mint);
        // M_Money moves this outer rect, while the head keeps its place 50 units above it, the
        // same split as in the multiplier arrow.
        var arrow = UiKit.Rect(bar, "HappySadArrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var head = UiKit.Rect(arrow, "Head", new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(56f, 56f));
        UiKit.Image(head, Color.White, SpriteShapes.Play()).type = ImageType.Simple;
        head.transform.localRotation = Rotation.Euler(0f, 0f, -90f);
        money.HappySadArrow = arrow;
    }

    private static void Face(RectTransform bar, string name, float x, Color colour)
    {
        var face = UiKit.Rect(bar, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(90f, 90f));
        UiKit.Image(face, colour, SpriteShapes.Circle()).type = ImageType.Simple;
        // The object name also chooses the expression: exactly "Happy" smiles and any other name
        // frowns, so renaming the object changes its face.
        UiKit.Label(face, "Mood", name == "Happy" ? "^_^" : ">_<", 36, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
    }
}
