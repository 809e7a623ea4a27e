/*
 * Builds the whole loading screen in one call: a camera, a canvas with the pancake logo, title and
 * progress bar, and an object that carries M_Loading and LoadingBar. GameScenes registers Build
 * under BuildIndex and opens it as the first scene. The two components are linked at the end, when
 * the bar's fill image exists: LoadingBar gets the M_Loading it follows and the image it shows
 * progress with.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>Scene 0: the game's name over a little stack of pancakes, and a bar that fills as the game scene loads.</summary>
public static class LoadingScene
{
    /// <summary>
    /// GameScenes registers and opens the scene by this number, so it must differ from
    /// GameScene.BuildIndex, which is 1.
    /// </summary>
    public const int BuildIndex = 0;
    public const string Name = "Loading";
    public const float MinimumLoadDuration = 1.5f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = UiKit.Cream;

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        UiKit.Image(UiKit.Fill(canvasObject.transform, "Background"), UiKit.Cream);

        var layers = PancakeLogo.Layers;
        for (var i = 0; i < layers.Length; i++)
        {
            // Each layer sits LayerRise above the one before, starting at 0 for the bottom one.
            // Later layers are later children and overlap the earlier ones. The berry uses the
            // same anchor, so moving the stack means changing both.
            var pancake = UiKit.Rect(canvasObject.transform, $"Pancake {i}", new Vector2(0.5f, 0.62f), new Vector2(0f, i * PancakeLogo.LayerRise), new Vector2(PancakeLogo.LayerWidth(i), PancakeLogo.LayerHeight));
            UiKit.Image(pancake, layers[i], SpriteShapes.RoundedRect(PancakeLogo.LayerHeight / 2f));
        }

        var berry = UiKit.Rect(canvasObject.transform, "Berry", new Vector2(0.5f, 0.62f), new Vector2(0f, PancakeLogo.BerryRise), new Vector2(PancakeLogo.BerrySize, PancakeLogo.BerrySize));
        UiKit.Image(berry, UiKit.Berry, SpriteShapes.Circle()).type = ImageType.Simple;
        UiKit.Label(canvasObject.transform, "Title", "Stackway", 150, UiKit.Syrup, new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(1000f, 200f), outline: true);

        var frame = UiKit.Rect(canvasObject.transform, "Bar", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(720f, 48f));
        UiKit.Image(frame, UiKit.Ink.WithAlpha(0.18f), SpriteShapes.RoundedRect(24f));
        var fillRect = UiKit.Fill(frame, "Fill");
        var fill = UiKit.Image(fillRect, UiKit.Syrup, SpriteShapes.RoundedRect(24f));
        // Starts the bar empty. The fill stretches between its anchors, so its width follows
        // anchorMax.x: 0 gives nothing, 0.5 gives 360 of the frame's 720 units. The y of 1 keeps
        // the full height.
        fillRect.anchorMax = new Vector2(0f, 1f);
        UiKit.Label(canvasObject.transform, "Loading", "加载中…", 52, UiKit.Ink, new Vector2(0.5f, 0.3f), new Vector2(0f, -80f), new Vector2(600f, 80f));

        var controller = new GameObject("M_Loading");
        var loading = controller.AddComponent<M_Loading>();
        loading.minimumLoadDuration = MinimumLoadDuration;
        // Shares the object with M_Loading but does not look it up; both references are assigned
        // by hand below.
        var bar = controller.AddComponent<LoadingBar>();
        bar.Loading = loading;
        bar.Fill = fill;
    }
}
