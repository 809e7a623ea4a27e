using System.Numerics;
using Raylib_cs;
using Stackway.Platform.UI;

namespace Stackway.Platform.Desktop.UI;

/// <summary>Outlined and shadowed texts put up from a picture of themselves while they stay the same (<see cref="BakedText"/>).</summary>
public sealed partial class UiDrawer
{
    /// <summary>The widest or tallest picture a text is baked into; a bigger one is drawn glyph by glyph.</summary>
    private const int MaxBakedSide = 2048;

    private readonly Dictionary<Text, BakedText> _baked = [];
    private readonly List<Text> _unbaked = [];
    private int _frame;
    private int _pictured;

    /// <summary>How many texts the last frame put up from their pictures.</summary>
    internal int PicturedTexts { get; private set; }

    /// <summary>Where the glyphs go while a text is baked: the picture's corner on the screen, taken off every corner drawn.</summary>
    private Vector2 _origin;

    /// <summary>
    /// Puts up the text's picture if it has one for how the text is drawn now, baking it the
    /// second frame in a row the text is drawn the same way; false when it must be drawn glyph by
    /// glyph (the first frame of a change, or a text too big).
    /// </summary>
    private bool DrawBaked(UiDrawItem item, Text text, in LaidText.Key laid, uint fontTexture)
    {
        CollectLayers(item, text);
        if (!_baked.TryGetValue(text, out var baked))
        {
            baked = new BakedText();
            _baked.Add(text, baked);
        }

        baked.LastFrame = _frame;
        if (!baked.Matches(laid, item.toScreen, fontTexture, _layers))
        {
            baked.Remember(laid, item.toScreen, fontTexture, _layers);
            return false;
        }

        if (!baked.Baked && !Bake(baked))
        {
            return false;
        }

        PutUp(baked);
        _pictured++;
        return true;
    }

    /// <summary>
    /// Blends every copy of the glyphs into the text's picture as they would blend onto the screen,
    /// keeping colours premultiplied by their cover: put up over the screen, the picture then gives
    /// what the copies one after another would have.
    /// </summary>
    private bool Bake(BakedText baked)
    {
        var toScreen = baked.ToScreen;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var (offset, _) in baked.Layers)
        {
            foreach (var v in _triangles)
            {
                var p = Vector2.Transform(v.position + offset, toScreen);
                var corner = new Vector2(p.X, _screenHeight - p.Y);
                (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
            }
        }

        // A pixel spare all round, for the font's filtering at the glyphs' edges.
        var (x, y) = ((int)MathF.Floor(min.X) - 1, (int)MathF.Floor(min.Y) - 1);
        var (w, h) = ((int)MathF.Ceiling(max.X) + 1 - x, (int)MathF.Ceiling(max.Y) + 1 - y);
        if (w <= 0 || h <= 0 || w > MaxBakedSide || h > MaxBakedSide)
        {
            return false;
        }

        baked.Reserve(w, h);
        (baked.X, baked.Y, baked.Width, baked.Height) = (x, y, w, h);
        Rlgl.DrawRenderBatchActive();
        if (_scissor)
        {
            Raylib.EndScissorMode();
        }

        Raylib.BeginTextureMode(baked.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _origin = new Vector2(x, y);
        foreach (var (offset, color) in baked.Layers)
        {
            Emit(toScreen, offset, baked.FontTexture, color);
        }

        _origin = Vector2.Zero;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (_scissor)
        {
            BeginScissor();
        }

        baked.Baked = true;
        return true;
    }

    /// <summary>The picture as one quad over the screen, texel for pixel (a target's rows run bottom up).</summary>
    private static void PutUp(BakedText baked)
    {
        var texture = baked.Target.Texture;
        var right = baked.Width / (float)texture.Width;
        var bottom = 1f - (baked.Height / (float)texture.Height);
        var (x0, y0, x1, y1) = (baked.X, baked.Y, baked.X + baked.Width, baked.Y + baked.Height);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(0f, bottom);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(right, bottom);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(right, 1f);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>Lets go of the pictures of texts this frame did not draw (hidden, or gone).</summary>
    private void ForgetUndrawnBakes()
    {
        foreach (var (text, baked) in _baked)
        {
            if (baked.LastFrame != _frame)
            {
                _unbaked.Add(text);
            }
        }

        foreach (var text in _unbaked)
        {
            _baked[text].Dispose();
            _baked.Remove(text);
        }

        _unbaked.Clear();
        PicturedTexts = _pictured;
        _pictured = 0;
        _frame++;
    }

    private void DisposeBakes()
    {
        foreach (var baked in _baked.Values)
        {
            baked.Dispose();
        }

        _baked.Clear();
    }
}
