using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.UI;

/// <summary>
/// Short ways to build UI in code: a canvas, and elements with their rectangle and graphic under a
/// parent (a live object or a template). Place them with <see cref="RectTransform.Place"/> or the anchors.
/// </summary>
public static class UiFactory
{
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (a rectangle) under <paramref name="parent"/>.</summary>
    public static RectTransform Element(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>An image; a sprite with a nine-slice border is drawn sliced.</summary>
    public static Image Image(string name, Transform parent, Sprite? sprite, Color color)
    {
        var image = Element(name, parent).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = sprite is not null && sprite.border != System.Numerics.Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A text that lets the pointer through (labels seldom catch it).</summary>
    public static Text Text(string name, Transform parent, string text, int fontSize, Color color)
    {
        var label = Element(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button drawn as an image of the sprite and colour, tinting that image by its state.</summary>
    public static Button Button(string name, Transform parent, Sprite? sprite, Color color)
    {
        var image = Image(name, parent, sprite, color);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
