using Stackway.Platform.Rendering;

namespace Stackway.Platform.UI;

/// <summary>
/// A whole texture drawn over the element's rectangle, tinted by its colour: a picture, or a
/// camera's <see cref="RenderTexture"/> (a 3D preview inside a panel). With no texture it draws
/// its plain colour.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates from its bottom-left.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
