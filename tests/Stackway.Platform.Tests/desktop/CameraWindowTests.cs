/*
 * Renders small scenes in a hidden window and checks single pixels of the result. Stage owns the
 * host and a main camera looking straight down at the origin, and it builds further cameras and
 * flat-coloured quads. At runs frames and then samples the window, so a test changes the scene and
 * simply asks for a colour. Black is the main camera's background and stands for "nothing drawn
 * here".
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using Rect = Stackway.Platform.UI.Rect;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>Several cameras in one frame: masks, draw order, screen rectangles and a preview drawn into a texture a panel shows.</summary>
[Collection(ShowcaseShotCollection.Name)]
public class CameraWindowTests
{
    /// <summary>
    /// Width and height of the window in pixels; sample points are derived from it, so the middle
    /// is (128,128).
    /// </summary>
    private const int Size = 256;

    private static readonly int UiLayer = LayerMask.NameToLayer("UI");

    private sealed class Stage : IDisposable
    {
        public readonly DesktopHost Host;
        public readonly Camera Main;

        public Stage()
        {
            var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Throw };
            // Game objects are created without naming an engine, so this one has to be current
            // before the camera below is made.
            engine.MakeCurrent();
            Host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = Size, Height = Size, Hidden = true, FixedFrameTime = 1f / 60f });
            // Fog would tint the quads, and the tests compare exact colours.
            RenderSettings.fog = false;
            Main = LookingDown("main", new Vector3(0f, 10f, 0f));
            Main.tag = Camera.MainCameraTag;
            // All layer bits except the UI one, which lets tests hide a model from this camera by
            // putting it on that layer.
            Main.cullingMask = LayerMask.Everything & ~(1 << UiLayer);
            Main.clearFlags = CameraClearFlags.SolidColor;
            Main.backgroundColor = Color.Black;
        }

        public static Camera LookingDown(string name, Vector3 at)
        {
            var cam = new GameObject(name).AddComponent<Camera>();
            // A pitch of 90 degrees turns forward from +z to -y, so the camera looks down from its
            // position.
            cam.transform.SetPositionAndRotation(at, Rotation.Euler(90f, 0f, 0f));
            return cam;
        }

        public static GameObject Unlit(Color color, Vector3 at, int layer = 0)
        {
            var go = new GameObject("quad") { layer = layer };
            go.transform.position = at;
            go.AddComponent<MeshFilter>().sharedMesh = MeshKit.Plane(3f, 3f);
            // Unlit, so the pixel has the material's colour whatever the lights do.
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = color, unlit = true };
            return go;
        }

        /// <summary>The colour at a point of the window, in pixels from its bottom-left.</summary>
        public (byte R, byte G, byte B) At(int x, int y)
        {
            // Frames must run before the capture, or changes made since the last call would not be
            // in the picture.
            Host.Run(2);
            var px = Host.CapturePixels();
            // Captured rows count from the top, while callers count from the bottom: in a picture
            // 256 high, y = 4 is row 251.
            return px.At(x, px.Height - 1 - y);
        }

        public void Dispose() => Host.Dispose();
    }

    [DisplayFact]
    public void A_camera_draws_only_the_layers_of_its_mask() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        var model = Stage.Unlit(Color.Red, Vector3.Zero, UiLayer);
        Assert.Equal((0, 0, 0), ((int, int, int))stage.At(Size / 2, Size / 2));

        // Neither camera nor quad moves; the layer alone decides whether the middle is black or
        // red.
        model.layer = 0;
        Assert.Equal((255, 0, 0), ((int, int, int))stage.At(Size / 2, Size / 2));
    });

    [DisplayFact]
    public void Cameras_draw_by_depth_each_inside_its_rectangle() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        Stage.Unlit(Color.Red, Vector3.Zero);
        // Aimed at an empty spot 50 units away, so the inset shows nothing but its blue
        // background.
        var inset = Stage.LookingDown("inset", new Vector3(50f, 10f, 0f));
        inset.rect = new Rect(0f, 0f, 0.5f, 0.5f);
        inset.clearFlags = CameraClearFlags.SolidColor;
        inset.backgroundColor = Color.Blue;
        inset.depth = 1f;

        // The inset covers the bottom-left quarter, where the main camera sees the red quad's corner.
        Assert.Equal((0, 0, 255), ((int, int, int))stage.At(Size / 4, Size / 4));
        // Two points 8 pixels either side of the middle: (120,120) lies in the inset and is blue,
        // (136,136) lies outside and shows the main camera's red quad. The last sample, near the
        // top right, is past the quad and shows the background.
        Assert.Equal((0, 0, 255), ((int, int, int))stage.At((Size / 2) - 8, (Size / 2) - 8));
        Assert.Equal((255, 0, 0), ((int, int, int))stage.At((Size / 2) + 8, (Size / 2) + 8));
        Assert.Equal((0, 0, 0), ((int, int, int))stage.At(Size - 4, Size - 4));

        // Drawn first, the inset is covered by the main camera's full-screen picture.
        inset.depth = -1f;
        // Black and not blue: the main camera clears and draws the whole window after the inset
        // has been drawn.
        Assert.Equal((0, 0, 0), ((int, int, int))stage.At(Size / 4, Size / 4));
    });

    [DisplayFact]
    public void A_preview_camera_draws_into_a_texture_that_a_panel_shows() => TestWindow.Run(() =>
    {
        using var stage = new Stage();
        Stage.Unlit(Color.Green, Vector3.Zero, UiLayer);
        var preview = Stage.LookingDown("preview", new Vector3(0f, 10f, 0f));
        // The reverse of the main camera's mask: this one sees the UI layer alone, so the green
        // model can reach the window solely by way of the texture.
        preview.cullingMask = 1 << UiLayer;
        preview.targetTexture = new RenderTexture(64, 64);
        preview.clearFlags = CameraClearFlags.SolidColor;
        // A fully transparent background, so the panel behind the picture shows wherever the model
        // is missing.
        preview.backgroundColor = Color.Clear;

        var canvas = UiFactory.Canvas("Canvas");
        var panel = UiFactory.Image("panel", canvas.transform, null, Color.White);
        panel.rectTransform.sizeDelta = new Vector2(600f, 600f);
        // A child of the panel, so it is drawn over the panel and disappears with it when the
        // panel is deactivated below.
        var shown = UiFactory.Element("preview", panel.transform).gameObject.AddComponent<RawImage>();
        shown.rectTransform.sizeDelta = new Vector2(600f, 600f);
        shown.texture = preview.targetTexture;

        // The model fills the middle of the picture; its clear corners let the white panel through.
        Assert.Equal((0, 255, 0), ((int, int, int))stage.At(Size / 2, Size / 2));
        // 35 pixels down and left of the middle, at (93,93): beyond the model's edge but still on
        // the panel.
        var corner = (Size / 2) - 35;
        Assert.Equal((255, 255, 255), ((int, int, int))stage.At(corner, corner));

        // The main camera, looking at the same spot, never shows the model.
        panel.gameObject.SetActive(false);
        Assert.Equal((0, 0, 0), ((int, int, int))stage.At(Size / 2, Size / 2));
    });
}
