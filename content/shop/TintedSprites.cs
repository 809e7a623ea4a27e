/*
 * Multiplies a sprite's pixels by a colour and wraps the result in a new sprite with the same
 * layout. Results are cached by sprite and colour, so repeated requests share one copy, which
 * stays for the life of the process.
 */
using System.Collections.Concurrent;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>Coloured copies of white UI sprites, for pictures the game swaps rather than tints (box backgrounds, category ribbons).</summary>
internal static class TintedSprites
{
    private static readonly ConcurrentDictionary<(Sprite, Color), Sprite> Cache = new();

    public static Sprite Tinted(Sprite white, Color color) => Cache.GetOrAdd((white, color), key =>
    {
        var (source, tint) = key;
        var pixels = source.texture is Texture2D { isReadable: true } readable ? readable.GetPixels() : [];
        var texture = new Texture2D(source.texture.width, source.texture.height, $"{source.name}-{tint}");
        texture.SetPixels(pixels.Select(p => new Color(p.r * tint.r, p.g * tint.g, p.b * tint.b, p.a * tint.a)).ToArray());
        texture.Apply();
        // Create is given the pivot as a fraction of the rect: (32, 32) in a 64 by 64 rect becomes
        // (0.5, 0.5).
        return Sprite.Create(texture, source.rect, source.pivot / new System.Numerics.Vector2(source.rect.Width, source.rect.Height), source.pixelsPerUnit, source.border);
    });
}
