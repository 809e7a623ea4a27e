using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn over the element's rectangle, tinted by its
/// colour. Sprites of 100 pixels per unit (those of <see cref="SpriteShapes"/>) draw one texel per
/// canvas unit, which sets the size of sliced corners.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values of each method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>For radial fills: sweep clockwise (the default) or counter-clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Fits the sprite inside the rectangle with its own proportions instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Scales the corners of a sliced sprite: 2 draws them half as large.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Canvas units per texel of a sprite: a sprite of 100 pixels per unit draws one texel per canvas unit.</summary>
    public static float UnitsPerTexel(Sprite sprite) => Canvas.ReferencePixelsPerUnit / sprite.pixelsPerUnit;

    /// <summary>Sizes the element to the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (sprite is { } s)
        {
            rectTransform.sizeDelta = new Vector2(s.rect.Width, s.rect.Height) * UnitsPerTexel(s);
        }
    }
}
