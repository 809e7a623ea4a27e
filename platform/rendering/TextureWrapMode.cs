/*
 * Selects how sampling treats coordinates beyond a texture's edges; Texture.wrapMode starts as
 * Clamp.
 */
namespace Stackway.Platform.Rendering;

public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
