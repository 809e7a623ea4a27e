using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.UI;

/// <summary>
/// Something drawn on a canvas over its element's rectangle: an image or a text. Graphics draw in
/// hierarchy order (later siblings on top); one with <see cref="raycastTarget"/> catches the
/// pointer and hands it to the nearest handler at or above it (a button, a dropdown...).
/// </summary>
public abstract class Graphic : Behaviour
{
    [NotCopied]
    private readonly List<Shadow> _effects = new();

    [NotCopied]
    private Color _tint = Color.White;

    public Color color { get; set; } = Color.White;

    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added on first use when the object has none).</summary>
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour multiplied by the tint of the button that drives it.</summary>
    public Color drawColor => new(color.r * _tint.r, color.g * _tint.g, color.b * _tint.b, color.a * _tint.a);

    internal Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>The shadows and outlines on the object, as found by the last layout walk.</summary>
    internal IReadOnlyList<Shadow> Effects => _effects;

    internal void CollectEffects()
    {
        _effects.Clear();
        foreach (var c in gameObject.Components)
        {
            if (c is Shadow { enabled: true } s)
            {
                _effects.Add(s);
            }
        }
    }
}
