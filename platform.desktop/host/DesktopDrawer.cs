using System.Diagnostics;
using Raylib_cs;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Rendering;
using Stackway.Platform.Scenes;

namespace Stackway.Platform.Desktop.Host;

/// <summary>The engine's draw hook on the desktop: the 3D scene, then the overlay, then the frame goes up.</summary>
public sealed class DesktopDrawer : IDrawHook, IDisposable
{
    private readonly Engine _engine;
    private bool _disposed;
    private bool _presented;

    public DesktopDrawer(Engine engine)
    {
        _engine = engine;
        Scene = new SceneRenderer(engine);
    }

    public SceneRenderer Scene { get; }

    /// <summary>Whether the last frame put a picture up (a frame that switched scenes keeps the one before).</summary>
    public bool PutUpLastFrame { get; private set; }

    /// <summary>Wall time of the last frame's drawing, scene and overlay, up to the frame going up (for figures).</summary>
    public double LastDrawMilliseconds { get; private set; }

    public void Draw()
    {
        if (_disposed)
        {
            return;
        }

        // A scene switched in this frame has not built what its Start builds (the level, its
        // panels): the last picture (the loading screen) stays up one frame more rather than an
        // empty world. The window keeps showing what the last frame put up.
        if (_presented && _engine.GetService<SceneLoader>()?.lastActivationFrame == _engine.Clock.FrameCount)
        {
            PutUpLastFrame = false;
            return;
        }

        _presented = true;
        PutUpLastFrame = true;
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
