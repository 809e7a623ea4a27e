using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Showcase;

/// <summary>
/// A second camera over the showcase: a spinning pancake stack on the "UI" layer, standing on the
/// road in the main view's sight, that only the preview camera draws, into a texture a card in the
/// corner shows. The main camera leaves the "UI" layer out, so the road shows no stack.
/// </summary>
public static class ShowcasePreview
{
    public const string Name = "showcase-cameras";

    /// <summary>Where the preview model stands: in the middle of the main view, on the road.</summary>
    public static readonly Vector3 ModelPosition = new(0f, 0.2f, 6f);

    public static Camera Build()
    {
        var layer = LayerMask.NameToLayer("UI");
        Camera.main!.cullingMask = LayerMask.Everything & ~(1 << layer);

        var model = new GameObject("Preview Model") { layer = layer };
        model.transform.position = ModelPosition;
        var batter = new Material("preview pancake") { color = ShowcasePalette.Pancake, smoothness = 0.25f };
        var toasted = new Material("preview pancake toasted") { color = ShowcasePalette.PancakeEdge, smoothness = 0.25f };
        var disc = MeshKit.RoundedDisc(0.72f, 0.16f, 0.07f, 20, 2);
        for (var i = 0; i < 4; i++)
        {
            var pancake = new GameObject($"Preview Pancake {i}") { layer = layer };
            pancake.transform.SetParent(model.transform, false);
            pancake.transform.localPosition = new Vector3(0f, i * 0.17f, 0f);
            pancake.AddComponent<MeshFilter>().sharedMesh = disc;
            pancake.AddComponent<MeshRenderer>().sharedMaterial = i % 2 == 0 ? batter : toasted;
        }

        model.transform.DOLocalRotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        var texture = new RenderTexture(320, 320, "Preview");
        var lens = new GameObject("Preview Camera");
        lens.transform.SetPositionAndRotation(ModelPosition + new Vector3(0f, 1.6f, -2.6f), Rotation.Euler(28f, 0f, 0f));
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.cullingMask = 1 << layer;
        camera.depth = 1f;
        camera.targetTexture = texture;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Clear;

        var canvas = UiFactory.Canvas("Preview UI", sortingOrder: 1);
        var card = UiFactory.Image("Preview Card", canvas.transform, SpriteShapes.RoundedRect(40f), Color.FromHex("#FFF4E0").WithAlpha(0.95f));
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(200f, -330f), new Vector2(320f, 320f));
        var shown = UiFactory.Element("Preview Image", card.transform).gameObject.AddComponent<RawImage>();
        shown.rectTransform.Stretch();
        shown.texture = texture;
        shown.raycastTarget = false;
        return camera;
    }
}
