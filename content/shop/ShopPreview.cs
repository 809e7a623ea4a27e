using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Presentation;
using Stackway.Game.Shop;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Content.Shop;

/// <summary>
/// The shop's live 3D preview: the preview area far above the levels, where no level camera
/// looks, and a camera that draws only the "UI" layer into a texture that a picture in the shop
/// screen shows. The camera draws only while the screen is shown.
/// </summary>
internal sealed class ShopPreview
{
    /// <summary>Where the previewed skins stand, far out of every level's sight.</summary>
    public static readonly Vector3 Stage = new(0f, 3000f, 0f);

    private const int TextureWidth = 640;
    private const int TextureHeight = 470;

    private readonly RenderTexture _texture = new(TextureWidth, TextureHeight, "ShopPreview");

    public ShopPreview()
    {
        var stage = new GameObject("ShopPreviewStage").transform;
        stage.position = Stage;
        Area = new GameObject("ShopPreviewArea").AddComponent<ShopPreviewArea>();
        Area.m_Parent = stage;

        var lens = new GameObject("ShopPreviewCamera");
        lens.transform.SetPositionAndRotation(Stage + new Vector3(0f, 2.6f, -5.6f), Rotation.Euler(24f, 0f, 0f));
        Camera = lens.AddComponent<Camera>();
        Camera.fieldOfView = 38f;
        Camera.nearClipPlane = 0.5f;
        Camera.farClipPlane = 30f;
        Camera.cullingMask = LayerMask.GetMask(ShopPreviewArea.PreviewLayerName);
        Camera.depth = 1f;
        Camera.targetTexture = _texture;
        Camera.clearFlags = CameraClearFlags.SolidColor;
        Camera.backgroundColor = Color.Clear;
        Camera.enabled = false;
    }

    public ShopPreviewArea Area { get; }

    public Camera Camera { get; }

    /// <summary>
    /// The picture in the screen, and the switch that runs the preview camera while the screen
    /// shows; the level's camera rests meanwhile, as the screen covers it (a third of the frame
    /// under software GL).
    /// </summary>
    public void Screen(RectTransform screen)
    {
        var picture = UiKit.Rect(screen, "Preview", new Vector2(0.5f, 1f), new Vector2(0f, -605f), new Vector2(TextureWidth, TextureHeight));
        var shown = picture.gameObject.AddComponent<RawImage>();
        shown.texture = _texture;
        shown.raycastTarget = false;

        var camera = Camera;
        var switcher = screen.gameObject.AddComponent<InvokeIfPlatform>();
        switcher.platforms = [.. Enum.GetValues<RuntimePlatform>()];

        // The level's camera is taken when the shop first opens over it: while the scene is
        // being built it is not yet among the cameras.
        Camera? level = null;
        switcher._onEnable.AddListener(() =>
        {
            level ??= Camera.main;
            Show(camera, level, true);
        });
        switcher._onDisable.AddListener(() => Show(camera, level, false));
    }

    private static void Show(Camera preview, Camera? level, bool shop)
    {
        preview.enabled = shop;
        if (level != null && level != preview)
        {
            level.enabled = !shop;
        }
    }
}
