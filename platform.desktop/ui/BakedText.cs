using System.Numerics;
using Raylib_cs;
using Color = Stackway.Platform.Mathx.Color;

namespace Stackway.Platform.Desktop.UI;

/// <summary>
/// One outlined or shadowed text as it was last drawn, and, once it has stayed the same for a
/// frame, its picture: every copy of every glyph blended into a texture of its own, which then
/// goes up as a single quad. An outline is eight more copies of each glyph, and a software
/// rasteriser blends each of them pixel by pixel, every frame, for a text that has not changed.
/// </summary>
internal sealed class BakedText : IDisposable
{
    /// <summary>What the text was drawn from: its layout, where it stood and each copy's offset and colour, back to front.</summary>
    public LaidText.Key Laid;
    public Matrix3x2 ToScreen;
    public uint FontTexture;
    public readonly List<(Vector2 Offset, Color Color)> Layers = [];

    public RenderTexture2D Target;

    /// <summary>The picture's top-left corner on the screen (raylib's pixels, from the top) and its size.</summary>
    public int X;
    public int Y;
    public int Width;
    public int Height;

    public bool Baked;
    public int LastFrame;

    public bool Matches(in LaidText.Key laid, Matrix3x2 toScreen, uint fontTexture, List<(Vector2 Offset, Color Color)> layers)
    {
        if (Laid != laid || ToScreen != toScreen || FontTexture != fontTexture || Layers.Count != layers.Count)
        {
            return false;
        }

        for (var i = 0; i < layers.Count; i++)
        {
            if (Layers[i] != layers[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Remembers how the text is drawn now; a picture of how it was drawn before no longer serves.</summary>
    public void Remember(in LaidText.Key laid, Matrix3x2 toScreen, uint fontTexture, List<(Vector2 Offset, Color Color)> layers)
    {
        Laid = laid;
        ToScreen = toScreen;
        FontTexture = fontTexture;
        Layers.Clear();
        Layers.AddRange(layers);
        Baked = false;
    }

    /// <summary>A target of at least this size, kept when the one there is big enough.</summary>
    public void Reserve(int width, int height)
    {
        if (Target.Id != 0 && Target.Texture.Width >= width && Target.Texture.Height >= height)
        {
            return;
        }

        Dispose();
        Target = Raylib.LoadRenderTexture(width, height);
    }

    public void Dispose()
    {
        if (Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(Target);
            Target = default;
        }
    }
}
