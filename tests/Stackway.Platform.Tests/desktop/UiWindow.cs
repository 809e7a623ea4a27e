using Raylib_cs;
using Stackway.Platform.Desktop.UI;
using Stackway.Platform.Hosting;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// A hidden 540×960 raylib window for the UI drawing tests, drawing one engine's UI on a plain
/// background. It opens on first use and closes after its test class (raylib has one window at a
/// time, so the window tests share one collection).
/// </summary>
public sealed class UiWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public static readonly Raylib_cs.Color Background = new(40, 44, 60, 255);

    private bool _open;

    /// <summary>Draws the host's UI for a few frames and returns the last frame's pixels (dispose them).</summary>
    public UiShot Draw(HeadlessHost host, int frames = 2)
    {
        Open();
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
    }

    public void Dispose()
    {
        if (_open)
        {
            Raylib.CloseWindow();
        }
    }

    private void Open()
    {
        if (_open)
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Stackway UI tests");
        _open = true;
    }
}
