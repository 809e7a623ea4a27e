using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.UI;

/// <summary>
/// The root of a UI: its children are laid out in canvas units, on a canvas of the reference
/// resolution (1080×1920) scaled to the window. The scale is the smaller of width / 1080 and
/// height / 1920, so the whole reference area always fits; the canvas grows in the other
/// direction (a wider window gives a wider canvas, a taller one a taller canvas), and elements
/// anchored to the edges follow the edges. The canvas's centre is the screen's centre and its
/// local origin. Canvases draw in order of <see cref="sortingOrder"/> (then creation order); a
/// canvas nested in another draws with its parent unless it overrides sorting.
/// With a <see cref="worldCamera"/>, the canvas also stands in the 3D world, facing that camera at
/// <see cref="planeDistance"/> and sized to fill its view, so 3D objects placed under UI elements
/// appear where those elements are on the screen. It still draws over the 3D scene.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Sprite pixels per unit that map one texel to one canvas unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>How far in front of <see cref="worldCamera"/> the UI plane stands.</summary>
    public float planeDistance = 100f;

    /// <summary>The camera the canvas stands before (a root canvas only); none: the canvas is only on the screen.</summary>
    public Camera? worldCamera;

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

    /// <summary>Puts a root canvas with a world camera on that camera's UI plane.</summary>
    internal void FollowCamera()
    {
        if (worldCamera is not { } cam || !cam || !isRootCanvas)
        {
            return;
        }

        var eye = cam.transform;
        var viewHeight = 2f * planeDistance * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var s = viewHeight / size.Y;
        transform.SetPositionAndRotation(eye.position + (eye.forward * planeDistance), eye.rotation);
        var parentScale = transform.parent?.lossyScale ?? Vector3.One;
        transform.localScale = new Vector3(s / parentScale.X, s / parentScale.Y, s / parentScale.Z);
    }

    protected internal override void OnEnable() => UiEventSystem.current.Register(this);

    protected internal override void OnDisable() => UiEventSystem.current.Unregister(this);

    private static (float W, float H) ScreenSize()
    {
        var input = Engine.Current.Input;
        return (Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
    }
}
