using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle: anchors (as fractions of
/// the parent rectangle), a pivot (as a fraction of its own), the pivot's offset from the anchor
/// reference point, and the size beyond the anchors' span. It sits beside the Transform, which
/// keeps the element's local position, rotation and scale; the anchored position is the local
/// position measured from the anchor reference point, and stays put when the parent's size changes.
/// Parent and children of the canvas use canvas units (the reference resolution).
/// </summary>
public sealed class RectTransform : Component
{
    // The anchor reference point (in the parent's space) that the local position was last laid
    // out against; layout moves the local position when the reference point moves.
    private Vector2 _anchorRef;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent rectangle; changing it keeps the anchored position.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => KeepingAnchoredPosition(() => _anchorMin = value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle; changing it keeps the anchored position.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => KeepingAnchoredPosition(() => _anchorMax = value);
    }

    /// <summary>The point of the rectangle that the anchored position places; changing it keeps the anchored position.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => KeepingAnchoredPosition(() => _pivot = value);
    }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y) - _anchorRef;
        }

        set
        {
            _anchorRef = AnchorReference();
            var z = transform.localPosition.Z;
            transform.localPosition = new Vector3(value + _anchorRef, z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    /// <summary>The rectangle in the element's own space (the pivot at the origin), in canvas units.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            var p = gameObject.GetComponent<Canvas>() is { isRootCanvas: true } ? new Vector2(0.5f, 0.5f) : pivot;
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The root canvas this element draws on, or null outside a canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>(true)?.rootCanvas;

    /// <summary>The element's rectangle on the screen (pixels from the bottom-left), as the box around its corners.</summary>
    public Rect screenRect
    {
        get
        {
            var m = LocalToScreenMatrix();
            var r = rect;
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            var c = Vector2.Transform(r.max, m);
            var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Anchors the element (and its pivot) at one point of its parent, with an offset from it and a size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>Anchors the element to fill its parent exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Writes the four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }

        RefreshChain();
        var r = rect;
        corners[0] = transform.TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = transform.TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = transform.TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>
    /// Maps a point of this element's space (canvas units) to the screen, in pixels from the
    /// bottom-left, as the element is drawn now.
    /// </summary>
    public Matrix3x2 LocalToScreenMatrix()
    {
        RefreshChain();
        var root = canvas;
        if (root is null)
        {
            return Flatten(transform.localToWorldMatrix);
        }

        return Flatten(transform.localToWorldMatrix * root.transform.worldToLocalMatrix) * root.CanvasToScreenMatrix();
    }

    /// <summary>The point of this element's space under a screen point; false when the element is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix(), out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && rect.Contains(local);

    /// <summary>Keeps the anchored position when the anchor reference point moved (the parent resized, the anchors changed).</summary>
    internal void ApplyAnchors()
    {
        var reference = AnchorReference();
        if (reference == _anchorRef)
        {
            return;
        }

        var p = transform.localPosition;
        var shift = reference - _anchorRef;
        transform.localPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        _anchorRef = reference;
    }

    /// <summary>Lays out this element and the elements above it, so a position read now is current.</summary>
    internal void RefreshChain()
    {
        transform.parent?.gameObject.GetComponentInParent<RectTransform>(true)?.RefreshChain();
        ApplyAnchors();
    }

    internal static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private void KeepingAnchoredPosition(Action change)
    {
        var kept = anchoredPosition;
        change();
        anchoredPosition = kept;
    }

    private Vector2 Size()
    {
        if (gameObject.GetComponent<Canvas>() is { isRootCanvas: true } own)
        {
            return own.size;
        }

        var parentRect = ParentRect();
        return parentRect is null ? sizeDelta : (parentRect.Value.size * (anchorMax - anchorMin)) + sizeDelta;
    }

    private Vector2 AnchorReference()
    {
        var parentRect = ParentRect();
        if (parentRect is not { } r)
        {
            return Vector2.Zero;
        }

        var a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return r.PointAt(a);
    }

    private Rect? ParentRect()
    {
        if (gameObject.GetComponent<Canvas>() is { isRootCanvas: true })
        {
            return null;
        }

        for (var t = transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectTransform>() is { } prt)
            {
                return prt.rect;
            }

            if (t.gameObject.GetComponent<Canvas>() is { isRootCanvas: true } c)
            {
                var size = c.size;
                return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
            }
        }

        return null;
    }
}
