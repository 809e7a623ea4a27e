using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Logging;
using Stackway.Platform.UI;
using Font = Raylib_cs.Font;

namespace Stackway.Platform.Desktop.UI;

/// <summary>
/// A UI font loaded into a raylib glyph atlas: every glyph the file has (raylib needs the list of
/// characters spelled out, or it loads only ASCII), its metrics for laying out and drawing text, and
/// the record of texts already reported for lacking glyphs. Without a usable file it falls back
/// to raylib's built-in ASCII font.
/// </summary>
internal sealed class UiFont : IDisposable
{
    /// <summary>Pixel height of a line box in the atlas; drawing scales from it (mipmaps keep small text smooth).</summary>
    public const int AtlasLineBox = 96;

    private const int MaxReported = 512;

    /// <summary>Atlases being drawn ahead of their first use, by font file.</summary>
    private static readonly ConcurrentDictionary<string, Task<FontAtlas?>> Prepared = new();

    private readonly Dictionary<int, int> _index = new();
    private readonly Rectangle[] _recs;
    private readonly GlyphInfo[] _glyphs;
    private readonly HashSet<string> _reported = new();
    private readonly FontFileInfo? _info;
    private readonly bool _owned;
    private readonly int _fallbackGlyph;
    private Font _font;

    private UiFont(Font font, FontFileInfo? info, bool owned, float lineBoxPerEm, string name)
    {
        _font = font;
        _info = info;
        _owned = owned;
        LineBoxPerEm = lineBoxPerEm;
        Name = name;
        _recs = new Rectangle[font.GlyphCount];
        _glyphs = new GlyphInfo[font.GlyphCount];
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                _recs[i] = font.Recs[i];
                _glyphs[i] = font.Glyphs[i];
                _index.TryAdd(font.Glyphs[i].Value, i);
            }
        }

        _fallbackGlyph = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public string Name { get; }

    /// <summary>Line-box height per em, so a text of font size N (em) is drawn with line boxes of N times this.</summary>
    public float LineBoxPerEm { get; }

    public uint TextureId => _font.Texture.Id;

    public int TextureWidth => _font.Texture.Width;

    public int TextureHeight => _font.Texture.Height;

    /// <summary>
    /// Starts drawing the font's atlas on a worker thread (the glyphs, their packing and the mipmap
    /// chain need no GL), so the first frame that draws text only uploads it. The next
    /// <see cref="Load"/> of the font takes it.
    /// </summary>
    public static void Prepare(Stackway.Platform.UI.Font font)
    {
        var atlas = Task.Run(() => FontAtlas.Draw(font.path, AtlasLineBox));
        if (!Prepared.TryAdd(font.path, atlas))
        {
            atlas.ContinueWith(static t => t.Result?.Free(), TaskScheduler.Default);
        }
    }

    public static UiFont Load(Stackway.Platform.UI.Font font, Logger log)
    {
        try
        {
            var info = FontFileInfo.Read(font.path);
            var loaded = Prepared.TryRemove(font.path, out var drawing) && drawing.GetAwaiter().GetResult() is { } atlas
                ? atlas.Upload()
                : LoadWithMipmaps(font.path, info);
            if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
            {
                throw new InvalidDataException($"raylib could not load font '{font.path}'");
            }

            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
            return new UiFont(loaded, info, true, info.lineBoxPerEm, font.name);
        }
        catch (InvalidDataException e)
        {
            log.Warning($"UI font '{font.name}' unavailable ({e.Message}); texts fall back to the built-in ASCII font");
            var fallback = Raylib.GetFontDefault();
            return new UiFont(fallback, null, false, 1f, "raylib default");
        }
    }

    private static Font LoadWithMipmaps(string path, FontFileInfo info)
    {
        var codepoints = FontAtlas.Codepoints(info);
        var loaded = Raylib.LoadFontEx(path, AtlasLineBox, codepoints, codepoints.Length);
        if (loaded.Texture.Id != 0)
        {
            loaded.Texture = WithMipmaps(loaded.Texture);
        }

        return loaded;
    }

    /// <summary>
    /// The atlas again with mipmap levels made on the CPU: read back, filtered down and uploaded
    /// whole (glGenerateMipmap on software GL costs more than the rest of the font's loading).
    /// </summary>
    private static unsafe Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedGrayAlpha);
            var chain = MipChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, 2);
            fixed (byte* p = chain)
            {
                var levels = new Raylib_cs.Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = MipChain.Levels(image.Width, image.Height), Format = PixelFormat.UncompressedGrayAlpha };
                var texture = Raylib.LoadTextureFromImage(levels);
                if (texture.Id == 0)
                {
                    return atlas;
                }

                Raylib.UnloadTexture(atlas);
                return texture;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>True when the font has a glyph for every character of the text; reports a text that lacks some once.</summary>
    public bool Check(string text, Logger log)
    {
        var missing = new List<string>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !Has(rune.Value) && !missing.Contains(rune.ToString()))
            {
                missing.Add(rune.ToString());
            }
        }

        if (missing.Count == 0)
        {
            return true;
        }

        if (_reported.Count < MaxReported && _reported.Add(text))
        {
            var codes = string.Join(", ", missing.Select(m => $"'{m}' U+{char.ConvertToUtf32(m, 0):X4}"));
            log.Warning($"font '{Name}' lacks {codes} for the text \"{text}\" (add it to tools/font/ui-strings.txt and rebuild the font)");
        }

        return false;
    }

    /// <summary>Width of a single line drawn with line boxes of <paramref name="lineBox"/> pixels.</summary>
    public float Measure(string line, float lineBox)
    {
        var scale = lineBox / _font.BaseSize;
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(Glyph(rune.Value)) * scale;
        }

        return width;
    }

    /// <summary>
    /// Adds the glyph quads of one line (two triangles each) to <paramref name="triangles"/>, with the
    /// line box's top-left at <paramref name="topLeft"/> in element space (y up).
    /// </summary>
    public void Build(string line, Vector2 topLeft, float lineBox, List<UiVertex> triangles)
    {
        var scale = lineBox / _font.BaseSize;
        var pad = _font.GlyphPadding;
        var pen = topLeft.X;
        float tw = _font.Texture.Width;
        float th = _font.Texture.Height;
        foreach (var rune in line.EnumerateRunes())
        {
            var i = Glyph(rune.Value);
            var rec = _recs[i];
            var g = _glyphs[i];
            if (rec.Width > 0 && rec.Height > 0 && rune.Value != ' ')
            {
                var x0 = pen + ((g.OffsetX - pad) * scale);
                var y0 = topLeft.Y - ((g.OffsetY - pad) * scale);
                var x1 = x0 + ((rec.Width + (2 * pad)) * scale);
                var y1 = y0 - ((rec.Height + (2 * pad)) * scale);
                var u0 = (rec.X - pad) / tw;
                var v0 = (rec.Y - pad) / th;
                var u1 = (rec.X + rec.Width + pad) / tw;
                var v1 = (rec.Y + rec.Height + pad) / th;
                var a = new UiVertex(new Vector2(x0, y1), new Vector2(u0, v1));
                var b = new UiVertex(new Vector2(x1, y1), new Vector2(u1, v1));
                var c = new UiVertex(new Vector2(x1, y0), new Vector2(u1, v0));
                var d = new UiVertex(new Vector2(x0, y0), new Vector2(u0, v0));
                ImageGeometry.AddQuad(triangles, a, b, c, d);
            }

            pen += Advance(i) * scale;
        }
    }

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
            _font = default;
        }
    }

    private bool Has(int codepoint) => _info?.HasGlyph(codepoint) ?? _index.ContainsKey(codepoint);

    private int Glyph(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallbackGlyph;

    private float Advance(int i) => _glyphs[i].AdvanceX != 0 ? _glyphs[i].AdvanceX : _recs[i].Width;
}
