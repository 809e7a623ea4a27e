using Raylib_cs;
using Stackway.Platform.Desktop.UI;
using Stackway.Platform.Hosting;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// A hidden 540×960 raylib window for the UI drawing tests, drawing one engine's UI on a plain
/// background. Each draw opens and closes its own window on the calling thread: the GL context
/// belongs to the thread that made it, tests of a collection may run on different threads, and
/// raylib allows one window at a time (the other window tests share the collection).
/// </summary>
public sealed class UiWindow
{
    public const int Width = 540;
    public const int Height = 960;

    public static readonly Raylib_cs.Color Background = new(40, 44, 60, 255);

    /// <summary>Draws the host's UI for a few frames and returns the last frame's pixels (dispose them).</summary>
    public UiShot Draw(HeadlessHost host, int frames = 2)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Stackway UI tests");
        try
        {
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
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
