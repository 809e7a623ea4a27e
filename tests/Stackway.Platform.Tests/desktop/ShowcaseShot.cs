using System.Numerics;
using Stackway.Showcase;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Camera = Stackway.Platform.Rendering.Camera;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// The showcase drawn once in a hidden 540×960 window: the pixels of its last frame and where its
/// known spots land on screen. Window tests share it; it draws in the tests' one window.
/// </summary>
public sealed class ShowcaseShot
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly ScreenPixels? _pixels;

    public ShowcaseShot()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            return;
        }

        (Probes, LitFace, ShadedFace, RoadInShadow, RoadInSun, Stats, _pixels) = TestWindow.Run(Draw);
    }

    public ShowcaseProbes? Probes { get; }

    public Stackway.Platform.Desktop.Rendering.RenderStats Stats { get; }

    public int ImageWidth => _pixels?.Width ?? 0;

    public int ImageHeight => _pixels?.Height ?? 0;

    /// <summary>Probe spots in image pixels (origin top-left).</summary>
    public (int X, int Y) LitFace { get; }

    public (int X, int Y) ShadedFace { get; }

    public (int X, int Y) RoadInShadow { get; }

    public (int X, int Y) RoadInSun { get; }

    /// <summary>The colour at an image pixel (origin top-left), 0..255 per channel.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y) => _pixels!.At(x, y);

    /// <summary>Mean brightness (0..255) of the 5×5 pixels around a spot.</summary>
    public double Brightness((int X, int Y) at)
    {
        var sum = 0.0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var (r, g, b) = Pixel(Math.Clamp(at.X + dx, 0, ImageWidth - 1), Math.Clamp(at.Y + dy, 0, ImageHeight - 1));
                sum += (0.299 * r) + (0.587 * g) + (0.114 * b);
            }
        }

        return sum / 25.0;
    }

    private static (ShowcaseProbes, (int, int), (int, int), (int, int), (int, int), Stackway.Platform.Desktop.Rendering.RenderStats, ScreenPixels) Draw()
    {
        var engine = new Engine(seed: 3) { ExceptionPolicy = ExceptionPolicy.Throw };
        engine.MakeCurrent();
        using var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = Width, Height = Height, Hidden = true, FixedFrameTime = 1f / 60f });
        var probes = ShowcaseScene.Build();
        host.Run(40);
        var camera = Camera.main!;
        return (
            probes,
            ToPixel(camera.WorldToScreenPoint(probes.LitFace)),
            ToPixel(camera.WorldToScreenPoint(probes.ShadedFace)),
            ToPixel(camera.WorldToScreenPoint(probes.RoadInShadow)),
            ToPixel(camera.WorldToScreenPoint(probes.RoadInSun)),
            host.Drawer.Scene.LastFrame,
            host.CapturePixels());
    }

    private static (int X, int Y) ToPixel(Vector3 screen) => ((int)MathF.Round(screen.X), Height - 1 - (int)MathF.Round(screen.Y));
}
