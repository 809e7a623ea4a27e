using System.Diagnostics;
using Raylib_cs;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Rendering;

namespace Stackway.Platform.Desktop.Host;

/// <summary>The engine's draw hook on the desktop: the 3D scene, then the overlay, then the frame goes up.</summary>
public sealed class DesktopDrawer : IDrawHook, IDisposable
{
    private readonly Engine _engine;
    private bool _disposed;

    public DesktopDrawer(Engine engine)
    {
        _engine = engine;
        Scene = new SceneRenderer(engine);
    }

    public SceneRenderer Scene { get; }

    /// <summary>Wall time of the last frame's drawing, scene and overlay, up to the frame going up (for figures).</summary>
    public double LastDrawMilliseconds { get; private set; }

    public void Draw()
    {
        if (_disposed)
        {
            return;
        }

        var started = Stopwatch.GetTimestamp();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        try
        {
            Scene.Render(w, h);
            _engine.GetService<IOverlayDrawer>()?.DrawOverlay(w, h);
        }
        finally
        {
            Raylib.EndDrawing();
            LastDrawMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Scene.Dispose();
        }
    }
}
