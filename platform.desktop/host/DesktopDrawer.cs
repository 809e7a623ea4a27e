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
    private const int MaxFramesHeldForTheFirstStep = 5;

    private bool _presented;
    private int _warmedUpActivation = -1;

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

        var loader = _engine.GetService<SceneLoader>();
        if (_presented && loader is not null && HoldsLastPicture(loader))
        {
            PutUpLastFrame = false;
            if (WarmUpDue(loader))
            {
                _warmedUpActivation = loader.lastActivationFrame;
                WarmUp();
            }

            return;
        }

        _presented = true;
        PutUpLastFrame = true;
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        try
        {
            DrawFrame();
        }
        finally
        {
            Raylib.EndDrawing();
            LastDrawMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
    }

    private void DrawFrame()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Scene.Render(w, h);
        _engine.GetService<IOverlayDrawer>()?.DrawOverlay(w, h);
    }

    /// <summary>
    /// A scene switched in this frame has not built what its Start builds (the level, its panels),
    /// and until its first fixed step nothing that follows the plate has been placed (the camera
    /// still stands at its scene default, far back, with the road out of its planes). A short
    /// frame on the wall clock can come before that step, so the last picture (the loading
    /// screen) stays up until the scene has stepped once, for a few frames at most, and always
    /// through the frame after the switch, which draws the scene unseen to warm it up. The window
    /// keeps showing what the last frame put up.
    /// </summary>
    private bool HoldsLastPicture(SceneLoader loader)
    {
        var since = _engine.Clock.FrameCount - loader.lastActivationFrame;
        if (since == 0)
        {
            return true;
        }

        return since <= MaxFramesHeldForTheFirstStep && (WarmUpDue(loader) || _engine.Clock.FixedTime == loader.lastActivationFixedTime);
    }

    /// <summary>The frame after a switch, the scene built: the one frame that draws it unseen.</summary>
    private bool WarmUpDue(SceneLoader loader) =>
        _engine.Clock.FrameCount > loader.lastActivationFrame && _warmedUpActivation != loader.lastActivationFrame;

    /// <summary>
    /// Draws the new scene once into the back buffer without putting it up: its meshes and
    /// pictures go to the GPU and its shader variants compile here, behind the last picture,
    /// instead of stalling the first frames the player sees of it.
    /// </summary>
    private void WarmUp()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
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
