namespace Stackway.Platform.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (nine-slice, from the sprite's border).</summary>
    Sliced,

    /// <summary>Stretched, and shown only up to <see cref="Image.fillAmount"/>.</summary>
    Filled,
}
