using Raylib_cs;
using Stackway.Platform.Desktop.Rendering;
using Font = Raylib_cs.Font;

namespace Stackway.Platform.Desktop.UI;

/// <summary>
/// A font's glyph atlas drawn on the CPU, as raylib's LoadFontEx draws it (every glyph the file
/// has, packed with 4 texels of padding), with its mipmap chain: all of it work that needs no GL,
/// so a worker thread can do it before the window is up. <see cref="Upload"/> makes the raylib
/// font on the GL thread; the glyphs and rectangles pass to it.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int Padding = 4;

    private readonly int _count;
    private readonly int _size;
    private readonly byte[] _chain;
    private readonly int _width;
    private readonly int _height;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int size, byte[] chain, int width, int height)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _chain = chain;
        _width = width;
        _height = height;
    }

    /// <summary>The characters to draw: every one the file has from the space on, in order.</summary>
    public static int[] Codepoints(FontFileInfo info) => [.. info.codepoints.Where(c => c >= 32).Order()];

    /// <summary>The atlas of the font file at <paramref name="size"/> pixels, or null when raylib cannot read it.</summary>
    public static FontAtlas? Draw(string path, int size)
    {
        var codepoints = Codepoints(FontFileInfo.Read(path));
        var data = File.ReadAllBytes(path);
        fixed (byte* file = data)
        fixed (int* chars = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, chars, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            try
            {
                // raylib draws the atlas as grey and alpha, two bytes a texel.
                var chain = MipChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, 2);
                return new FontAtlas(glyphs, recs, codepoints.Length, size, chain, image.Width, image.Height);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>The raylib font with this atlas as its texture (call on the GL thread, once).</summary>
    public Font Upload()
    {
        Texture2D texture;
        fixed (byte* p = _chain)
        {
            var levels = new Image { Data = p, Width = _width, Height = _height, Mipmaps = MipChain.Levels(_width, _height), Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(levels);
        }

        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees an atlas that will not be uploaded.</summary>
    public void Free()
    {
        if (_glyphs is not null)
        {
            Raylib.UnloadFontData(_glyphs, _count);
            Raylib.MemFree(_recs);
            _glyphs = null;
            _recs = null;
        }
    }
}
