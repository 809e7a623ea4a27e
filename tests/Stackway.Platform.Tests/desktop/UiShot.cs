using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>The pixels of a drawn frame, read by screen position from the bottom-left (as the UI counts).</summary>
public sealed class UiShot : IDisposable
{
    private readonly Raylib_cs.Image _image;

    public UiShot(Raylib_cs.Image image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public RColor At(Vector2 p) => At((int)p.X, (int)p.Y);

    public RColor At(int x, int yFromBottom) => Raylib.GetImageColor(_image, x, Height - 1 - yFromBottom);

    /// <summary>How many pixels of a screen rectangle differ clearly from a colour.</summary>
    public int CountUnlike(Stackway.Platform.UI.Rect r, RColor color)
    {
        var n = 0;
        for (var y = (int)r.yMin; y < (int)r.yMax; y++)
        {
            for (var x = (int)r.xMin; x < (int)r.xMax; x++)
            {
                if (!Near(At(x, y), color, 24))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static bool Near(RColor a, RColor b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public void Dispose() => Raylib.UnloadImage(_image);
}
