using Raylib_cs;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The font world texts are drawn in: the game's font file, cut to the characters the texts have
/// used so far (ASCII to begin with) and loaded again when a text brings a new one. Without the
/// file, raylib's built-in font.
/// </summary>
internal sealed class WorldTextFont : IDisposable
{
    public const int PixelSize = 64;

    private readonly string? _path;
    private readonly SortedSet<int> _codepoints = [];
    private Font _font;
    private bool _loaded;

    public WorldTextFont(string? path)
    {
        _path = path is not null && File.Exists(path) ? path : null;
        for (var c = 32; c < 127; c++)
        {
            _codepoints.Add(c);
        }
    }

    /// <summary>A font that has every character of <paramref name="texts"/>.</summary>
    public Font For(List<Stackway.Platform.Rendering.WorldText> texts)
    {
        if (_path is null)
        {
            return Raylib.GetFontDefault();
        }

        var grew = false;
        foreach (var text in texts)
        {
            foreach (var rune in text.text.EnumerateRunes())
            {
                grew |= rune.Value >= 32 && _codepoints.Add(rune.Value);
            }
        }

        if (!_loaded || grew)
        {
            Unload();
            var list = _codepoints.ToArray();
            _font = Raylib.LoadFontEx(_path, PixelSize, list, list.Length);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }

        return _font.Texture.Id != 0 ? _font : Raylib.GetFontDefault();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_loaded && _font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
        }

        _loaded = false;
    }
}
