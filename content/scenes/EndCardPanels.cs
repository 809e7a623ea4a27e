using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Presentation;
using Stackway.Game.Stack;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Resources;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>
/// The end card (8): the next topping's outline with its coloured picture filling over it, the
/// percentage and the fill-faster button; the reveal (10): the picture gives way to the topping
/// itself, spinning, seen by its own camera; and the end controls (2): the next-level button.
/// </summary>
internal static class EndCardPanels
{
    /// <summary>Where the revealed topping stands, far below the level, alone in its camera's view.</summary>
    private static readonly Vector3 RevealStage = new(0f, -500f, 0f);

    private static readonly Color CardDisc = Color.FromHex("#BFE3F2");

    /// <summary>Every picture the card shows (drawn once a process): the toppings' and the fake cards'.</summary>
    public static IEnumerable<string> PictureNames => EndCardToppings.Names.Append("Gift").Append("Star");

    public static EndCard EndCard(Component panel)
    {
        UiKit.Image(UiKit.Fill(panel, "Backdrop"), UiKit.Shade, catchesPointer: true);
        var card = UiKit.Rect(panel, "EndCard", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(820f, 980f));
        UiKit.Image(card, UiKit.Cream, SpriteShapes.RoundedRect(60f));
        UiKit.Label(card, "Title", "新配料", 80, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 120f));
        var end = card.gameObject.AddComponent<EndCard>();
        var plate = UiKit.Rect(card, "Plate", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(620f, 620f));
        UiKit.Image(plate, CardDisc, SpriteShapes.Circle()).type = ImageType.Simple;
        end.StrokeImage = Picture(card, "StrokeImage");
        end.ColorImage = Picture(card, "ColorImage");
        end.ColorImage.type = ImageType.Filled;
        end.ColorImage.fillMethod = FillMethod.Vertical;
        end.ColorImage.fillAmount = 0f;
        var percent = UiKit.Label(card, "Percent", "0% 完成!", 72, UiKit.Syrup, new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(700f, 110f), outline: true);
        var label = percent.gameObject.AddComponent<FillAmountToPercentText>();
        (label.Text, label.Image) = (percent, end.ColorImage);

        var names = EndCardToppings.Names;
        end.ColorImageSpritesOld = [.. names.Select(ToppingPictures.Colour)];
        end.StrokeImageSpritesOld = [.. names.Select(ToppingPictures.Stroke)];
        end.ColorImageSprites = end.ColorImageSpritesOld[..EndCardToppings.GroupACards];
        end.StrokeImageSprites = end.StrokeImageSpritesOld[..EndCardToppings.GroupACards];
        end.FakeColorImageSprites = [ToppingPictures.Colour("Gift"), ToppingPictures.Colour("Star")];
        end.FakeStrokeImageSprites = [ToppingPictures.Stroke("Gift"), ToppingPictures.Stroke("Star")];
        end.FakeColorImageSpriteOld = end.FakeColorImageSprites[0];
        end.FakeStrokeImageSpriteOld = end.FakeStrokeImageSprites[0];
        end.Parts = [.. names.Select(n => Resources.Load<Part>(EndCardToppings.PathOf(n))!)];

        // The card's object first wakes when the first end card shows, after its first fill has begun,
        // so it carries the value it would compute then.
        end.realMaxLevelNumber = (5 * end.StrokeImageSprites.Length) - 4;
        end.FillFasterControl = FillFaster(panel, end);
        return end;
    }

    /// <summary>
    /// Makes a picture without a sprite, to be supplied later. Keeping the aspect means a sprite
    /// that is not square is fitted inside the 560 square and not stretched.
    /// </summary>
    private static Image Picture(RectTransform card, string name)
    {
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(560f, 560f));
        var image = UiKit.Image(rect, Color.White, null);
        image.type = ImageType.Simple;
        image.preserveAspect = true;
        return image;
    }

    private static FillFasterControl FillFaster(Component panel, EndCard end)
    {
        var holder = UiKit.Rect(panel, "FillFaster", new Vector2(0.5f, 0.55f), new Vector2(0f, -600f), new Vector2(600f, 150f));
        var on = UiKit.Button(holder, "FillFasterOn", "看视频加速", UiKit.Mint, end.FillFasterButtonClick, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 150f), 56);
        var icon = UiKit.Rect(on, "Icon", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(66f, 66f));
        UiKit.Image(icon, Color.White, SpriteShapes.Play()).type = ImageType.Simple;
        // Lies exactly over the active button with the same text, but is grey and has no click
        // action. The control receives both objects so that it can switch between them.
        var off = UiKit.Button(holder, "FillFasterOff", "看视频加速", UiKit.Greyed, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 150f), 56);
        var control = holder.gameObject.AddComponent<FillFasterControl>();
        (control.FillFasterOn, control.FillFasterOff, control.ColorImage) = (on.gameObject, off.gameObject, end.ColorImage);
        return control;
    }

    /// <summary>The reveal: the coloured picture in front, the topping's own camera picture behind it.</summary>
    public static void Unlock(Component panel, EndCard end)
    {
        UiKit.Image(UiKit.Fill(panel, "Backdrop"), UiKit.Shade, catchesPointer: true);
        UiKit.Label(panel, "Title", "解锁新配料!", 110, UiKit.Syrup, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1000f, 170f), outline: true);
        var glow = UiKit.Rect(panel, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 760f));
        // The same disc the card showed its picture on, solid, so the level behind does not show through around the topping.
        UiKit.Image(glow, CardDisc, SpriteShapes.Circle()).type = ImageType.Simple;

        var texture = new RenderTexture(512, 512, "Reveal");
        var shown = UiKit.Rect(panel, "Topping", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 700f)).gameObject.AddComponent<RawImage>();
        shown.texture = texture;
        shown.raycastTarget = false;
        var picture = UiKit.Rect(panel, "GetItColorImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 560f));
        end.GetItColorImage = UiKit.Image(picture, Color.White, null);
        end.GetItColorImage.type = ImageType.Simple;
        end.GetItColorImage.preserveAspect = true;

        var stage = new GameObject("RevealStage").transform;
        stage.position = RevealStage;
        end.PartContChild = stage;
        var lens = new GameObject("RevealCamera");
        lens.transform.SetPositionAndRotation(RevealStage + new Vector3(0f, 2.2f, -4.4f), Rotation.Euler(24f, 0f, 0f));
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = 36f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 12f;
        camera.depth = 1f;
        camera.targetTexture = texture;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Clear;

        // The camera draws only while the panel shows its picture: drawn every frame of the run,
        // it cost a sixth of the frame under software GL for a texture nobody saw.
        camera.enabled = false;
        var switcher = panel.gameObject.AddComponent<InvokeIfPlatform>();
        switcher.platforms = [.. Enum.GetValues<RuntimePlatform>()];
        switcher._onEnable.AddListener(() => camera.enabled = true);
        switcher._onDisable.AddListener(() => camera.enabled = false);
    }

    /// <summary>
    /// The click goes straight to the game's GameNextLevel, so the M_Game must exist before this
    /// panel is built.
    /// </summary>
    public static void EndControls(Component panel, M_Game game) =>
        UiKit.Button(panel, "NextLevel", "下一关", UiKit.Syrup, game.GameNextLevel, new Vector2(0.5f, 0.13f), Vector2.Zero, new Vector2(560f, 170f), 72);
}
