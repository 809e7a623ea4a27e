using Raylib_cs;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.UI;
using Stackway.Platform.Hosting;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>The tests' window at 540×960, drawing one engine's UI on a plain background.</summary>
public sealed class UiWindow
{
    public const int Width = 540;
    public const int Height = 960;

    public static readonly Raylib_cs.Color Background = new(40, 44, 60, 255);

    /// <summary>Draws the host's UI for a few frames and returns the last frame's pixels (dispose them).</summary>
    public UiShot Draw(HeadlessHost host, int frames = 2) => TestWindow.Run(() =>
    {
        DesktopHost.SizeOpenWindow(Width, Height);
        host.Engine.Input.ScreenWidth = Width;
        host.Engine.Input.ScreenHeight = Height;
        using var drawer = new UiDrawer(host.Engine);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            drawer.Draw();
            Raylib.EndDrawing();
        }

        return new UiShot(Raylib.LoadImageFromScreen());
    });
}
