using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>
/// The root of a UI: its children are laid out in canvas units, on a canvas of the reference
/// resolution (1080×1920) scaled to the window. The scale is the smaller of width / 1080 and
/// height / 1920, so the whole reference area always fits; the canvas grows in the other
/// direction (a wider window gives a wider canvas, a taller one a taller canvas), and elements
/// anchored to the edges follow the edges. The canvas's centre is the screen's centre and its
/// local origin. Canvases draw in order of <see cref="sortingOrder"/> (then creation order); a
/// canvas nested in another draws with its parent unless it overrides sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>How far in front of the camera the UI plane stands (for content that places 3D objects against the UI).</summary>
    public float planeDistance = 100f;

    public int sortingOrder;

    /// <summary>A nested canvas with this set draws at its own <see cref="sortingOrder"/> instead of with its parent.</summary>
    public bool overrideSorting;

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>(true) is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            var (w, h) = ScreenSize();
            var reference = root.referenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }

            return Math.Max(1e-4f, Math.Min(w / reference.X, h / reference.Y));
        }
    }

    /// <summary>The canvas size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 size
    {
        get
        {
            var (w, h) = ScreenSize();
            var s = scaleFactor;
            return new Vector2(w / s, h / s);
        }
    }

    /// <summary>Lays out every active canvas now (positions read right after a change of size or anchors are then current).</summary>
    public static void ForceUpdateCanvases() => UiEventSystem.current.UpdateLayout();

    /// <summary>Canvas units (origin at the centre, y up) to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 CanvasToScreenMatrix()
    {
        var (w, h) = ScreenSize();
        var s = scaleFactor;
        return Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(w / 2f, h / 2f);
    }

    protected internal override void OnEnable() => UiEventSystem.current.Register(this);

    protected internal override void OnDisable() => UiEventSystem.current.Unregister(this);

    private static (float W, float H) ScreenSize()
    {
        var input = Engine.Current.Input;
        return (Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
    }
}
