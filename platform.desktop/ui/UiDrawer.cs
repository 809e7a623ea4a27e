using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using Color = Stackway.Platform.Mathx.Color;
using Font = Stackway.Platform.UI.Font;
using Image = Stackway.Platform.UI.Image;

namespace Stackway.Platform.Desktop.UI;

/// <summary>
/// Draws an engine's canvases with raylib, after the 3D scene and inside BeginDrawing/EndDrawing:
/// every graphic as triangles in screen space (images stretched, sliced or filled; texts glyph by
/// glyph from the font atlas), shadows and outlines behind their graphic, canvas-group alpha,
/// and mask clipping with the scissor. Textures and fonts are uploaded once and freed on Dispose
/// (before the window closes).
/// </summary>
public sealed partial class UiDrawer : IOverlayDrawer, IDisposable
{
    private readonly Engine _engine;
    private readonly List<UiDrawItem> _items = new();
    private readonly List<UiVertex> _triangles = new();
    private readonly List<TextLine> _lines = new();
    private readonly ConditionalWeakTable<Text, LaidText> _laid = new();
    private readonly Dictionary<string, UiFont> _fonts = new();
    private readonly GpuTextureCache _textures;
    private readonly List<(Vector2 Offset, Color Color)> _layers = [];
    private int _screenHeight;
    private bool _scissor;
    private Rect _scissorRect;

    public UiDrawer(Engine engine)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));

        // UI sprites are often drawn smaller than their pixels: mipmaps keep them from shimmering.
        _textures = new GpuTextureCache(engine.Log, mipmaps: true);
    }

    /// <summary>Puts the UI of an engine on its window: this drawer as the overlay, and a <see cref="UiPointerRouter"/> for the pointer and keys.</summary>
    public static UiDrawer Install(Engine engine)
    {
        var drawer = new UiDrawer(engine);
        engine.SetService<IOverlayDrawer>(drawer);
        engine.SetService<IPointerRouter>(new UiPointerRouter(engine));
        return drawer;
    }

    void IOverlayDrawer.DrawOverlay(int width, int height) => Draw();

    /// <summary>Draws every active canvas in sorting order.</summary>
    public void Draw()
    {
        UiEventSystem.For(_engine).CollectDrawItems(_items);
        if (_items.Count == 0)
        {
            ForgetUndrawnBakes();
            return;
        }

        _screenHeight = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();

        // Mirrored elements and clockwise fills give back-facing triangles: draw both faces.
        Rlgl.DisableBackfaceCulling();
        foreach (var item in _items)
        {
            Clip(item);
            switch (item.graphic)
            {
                case Image image:
                    DrawImage(item, image);
                    break;
                case Text text:
                    DrawText(item, text);
                    break;
                case RawImage raw:
                    DrawRawImage(item, raw);
                    break;
            }
        }

        Clip(default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ForgetUndrawnBakes();
    }

    /// <summary>The loaded font for a UI font (loading it on first use), for checks and measuring.</summary>
    internal UiFont FontFor(Font font)
    {
        if (!_fonts.TryGetValue(font.path, out var loaded))
        {
            loaded = UiFont.Load(font, _engine.Log);
            _fonts[font.path] = loaded;
        }

        return loaded;
    }

    public void Dispose()
    {
        _textures.Dispose();
        DisposeBakes();
        foreach (var f in _fonts.Values)
        {
            f.Dispose();
        }

        _fonts.Clear();
    }

    private void DrawImage(UiDrawItem item, Image image)
    {
        _triangles.Clear();
        ImageGeometry.Build(image, _triangles);
        var texture = image.sprite is { } s ? _textures.Get(s.texture).Id : Rlgl.GetTextureIdDefault();
        Submit(item, image, texture);
    }

    private void DrawRawImage(UiDrawItem item, RawImage image)
    {
        _triangles.Clear();
        ImageGeometry.Build(image, _triangles);
        var texture = image.texture switch
        {
            RenderTexture rt => GpuRenderTargets.Of(_engine).Get(rt).Texture.Id,
            Stackway.Platform.Rendering.Texture2D t => _textures.Get(t).Id,
            _ => Rlgl.GetTextureIdDefault(),
        };
        Submit(item, image, texture);
    }

    private void DrawText(UiDrawItem item, Text text)
    {
        var font = FontFor(text.resolvedFont);
        var lineBox = text.fontSize * font.LineBoxPerEm;
        var laid = _laid.GetValue(text, static _ => new LaidText());
        var key = new LaidText.Key(
            text.text,
            text.rectTransform.rect,
            text.alignment,
            text.horizontalOverflow == HorizontalWrapMode.Wrap,
            text.verticalOverflow == VerticalWrapMode.Truncate,
            lineBox,
            text.lineSpacing,
            font);
        if (laid.Laid != key)
        {
            Lay(laid, key, font);
        }

        _triangles.Clear();
        _triangles.AddRange(laid.Triangles);
        if (text.Effects.Count > 0 && !text.CaretVisible && DrawBaked(item, text, key, font.TextureId))
        {
            return;
        }

        Submit(item, text, font.TextureId);
        if (text.CaretVisible && laid.HasLines && (int)(_engine.Clock.UnscaledTime * 2.0) % 2 == 0)
        {
            var x = laid.LastLineEnd + (text.fontSize * 0.06f);
            var caret = new Rect(x, laid.LastLineTop - (lineBox * 0.85f), Math.Max(2f, text.fontSize * 0.07f), lineBox * 0.7f);
            _triangles.Clear();
            ImageGeometry.AddQuad(_triangles, new(caret.min, Vector2.Zero), new(new Vector2(caret.xMax, caret.yMin), Vector2.Zero), new(caret.max, Vector2.Zero), new(new Vector2(caret.xMin, caret.yMax), Vector2.Zero));
            Emit(item.toScreen, Vector2.Zero, Rlgl.GetTextureIdDefault(), Alpha(text.drawColor, item.alpha));
        }
    }

    /// <summary>Breaks a text into lines and builds its glyph quads again: only when what it shows, or where, has changed.</summary>
    private void Lay(LaidText laid, LaidText.Key key, UiFont font)
    {
        font.Check(key.Text, _engine.Log);
        var lineBox = key.LineBox;
        TextLayout.Lay(key.Text, key.Rect, key.Alignment, key.Wrap, key.Truncate, lineBox * key.LineSpacing, line => font.Measure(line, lineBox), _lines);
        laid.Triangles.Clear();
        foreach (var line in _lines)
        {
            font.Build(line.text, new Vector2(line.x, line.top), lineBox, laid.Triangles);
        }

        laid.HasLines = _lines.Count > 0;
        if (laid.HasLines)
        {
            var last = _lines[^1];
            laid.LastLineEnd = last.x + last.width;
            laid.LastLineTop = last.top;
        }

        laid.Laid = key;
    }

    /// <summary>Draws the triangles in <see cref="_triangles"/>: first each shadow and outline copy, then the graphic.</summary>
    private void Submit(UiDrawItem item, Graphic graphic, uint texture)
    {
        if (_triangles.Count == 0)
        {
            return;
        }

        CollectLayers(item, graphic);
        foreach (var (offset, color) in _layers)
        {
            Emit(item.toScreen, offset, texture, color);
        }
    }

    /// <summary>The copies a graphic is drawn as, back to front: each shadow and outline copy, then the graphic itself.</summary>
    private void CollectLayers(UiDrawItem item, Graphic graphic)
    {
        _layers.Clear();
        var color = graphic.drawColor;
        var effects = graphic.Effects;
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            var ec = effect.effectColor;
            var a = ec.a * item.alpha * (effect.useGraphicAlpha ? color.a : 1f);
            var offsets = effect.Offsets;
            for (var i = 0; i < offsets.Count; i++)
            {
                _layers.Add((offsets[i], ec with { a = a }));
            }
        }

        _layers.Add((Vector2.Zero, Alpha(color, item.alpha)));
    }

    private void Emit(Matrix3x2 toScreen, Vector2 offset, uint texture, Color color)
    {
        if (color.a <= 0f)
        {
            return;
        }

        // rlgl keeps a texture only on quad draws (starting a draw of another kind resets it),
        // so each triangle goes out as a quad with its last corner twice, after Begin.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
        for (var i = 0; i + 2 < _triangles.Count; i += 3)
        {
            Vertex(_triangles[i], toScreen, offset);
            Vertex(_triangles[i + 1], toScreen, offset);
            Vertex(_triangles[i + 2], toScreen, offset);
            Vertex(_triangles[i + 2], toScreen, offset);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(UiVertex v, Matrix3x2 toScreen, Vector2 offset)
    {
        var p = Vector2.Transform(v.position + offset, toScreen);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(p.X - _origin.X, _screenHeight - p.Y - _origin.Y);
    }

    private void Clip(UiDrawItem item)
    {
        if (item.clipped == _scissor && (!item.clipped || item.clip == _scissorRect))
        {
            return;
        }

        if (_scissor)
        {
            Raylib.EndScissorMode();
        }

        _scissor = item.clipped;
        _scissorRect = item.clip;
        if (_scissor)
        {
            BeginScissor();
        }
    }

    private void BeginScissor()
    {
        var c = _scissorRect;
        Raylib.BeginScissorMode((int)MathF.Floor(c.xMin), (int)MathF.Floor(_screenHeight - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
    }

    private static Color Alpha(Color c, float alpha) => c with { a = c.a * alpha };

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
