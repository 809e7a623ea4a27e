/*
 * Builds the pieces of scene UI as GameObjects with a RectTransform, hung under a parent the
 * caller gives. Label and Button both start from Rect, and Button then calls Image for its face
 * and Label for its caption, so a change to one of those builders reaches the buttons too. The
 * caller gets back the component and can go on setting it up. The colours are a shared palette
 * that the logo's icon reads as well.
 */
using System.Numerics;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using Image = Stackway.Platform.UI.Image;

namespace Stackway.Content.Scenes;

/// <summary>Small builders for the UI the scenes lay out, in canvas units of the 1080×1920 reference.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.FromHex("#3B2A20");
    public static readonly Color Cream = Color.FromHex("#FFF6E8");
    public static readonly Color Syrup = Color.FromHex("#F29E38");
    public static readonly Color Berry = Color.FromHex("#E4506A");
    public static readonly Color Mint = Color.FromHex("#3FBF8F");
    public static readonly Color Shade = new(0.12f, 0.08f, 0.06f, 0.62f);
    public static readonly Color Greyed = Color.FromHex("#A9A29B");

    /// <summary>An element anchored at one point of its parent (0..1 each way), placed and sized there.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        // Passing false keeps the new element's local values instead of preserving its world pose,
        // so the parent's canvas scale applies to it.
        go.transform.SetParent(parent.transform, false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on one point, sizeDelta is the element's own size; with the anchors
        // apart it would be added to the parent's stretch.
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(Component parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool catchesPointer = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        // Slicing stretches only the sprite's middle, so rounded corners keep their shape at
        // different sizes.
        image.type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.raycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(Component parent, string name, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool outline = false)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        // The text lets the pointer through, so a tap on a button's caption reaches the button's
        // image beneath.
        label.raycastTarget = false;
        if (outline)
        {
            var edge = rect.gameObject.AddComponent<Outline>();
            edge.effectColor = new Color(0.23f, 0.16f, 0.12f, 0.85f);
            edge.effectDistance = new Vector2(4f, 4f);
        }

        return label;
    }

    /// <summary>
    /// A rounded button with a caption that clicks audibly; <paramref name="onClick"/> may be null
    /// for a greyed-out look.
    /// </summary>
    public static Button Button(Component parent, string name, string caption, Color color, Action? onClick, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 56)
    {
        var rect = Rect(parent, name, anchor, position, size);
        Image(rect, color, SpriteShapes.RoundedRect(36f), catchesPointer: true);
        var button = rect.gameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            // M_Audio.I is looked up at each click, not here, so a button can be built before the
            // audio manager exists; without one the click is silent.
            button.onClick.AddListener(() => M_Audio.I?.ButtonClick());
            button.onClick.AddListener(onClick);
        }
        else
        {
            // Only interaction is switched off; the face keeps the colour passed in, so the caller
            // picks the greyed one.
            button.interactable = false;
        }

        Label(rect.transform, "Caption", caption, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size, outline: true);
        return button;
    }
}
