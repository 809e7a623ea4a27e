using System.Diagnostics;
using Raylib_cs;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.Desktop.UI;
using Stackway.Platform.Scenes;

namespace Stackway.Platform.Desktop.Host;

/// <summary>
/// The engine in a window: the same loop as the headless host, with the wall clock, the window's
/// input and the desktop drawer. Frames are paced to Time.targetFrameRate (60 when unset; vsync
/// stays off). F11 toggles full screen; closing the window, or Application.Quit, ends the loop,
/// and disposing shuts the engine down (its services, the settings store among them, flush)
/// before the window goes. A host made with <see cref="InOpenWindow"/> borrows a window that is
/// already open and leaves it open.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const int DefaultFrameRate = 60;
    public const float MaxFrameTime = 0.25f;

    private static readonly TimeSpan ResizeTimeout = TimeSpan.FromSeconds(5);

    private readonly WindowOptions _options;
    private readonly Stopwatch _clock;
    private readonly bool _ownsWindow;
    private readonly RaylibRawInput _raw;
    private bool _disposed;
    private bool _firstFrameUp;

    /// <summary>Opens the window; check <see cref="DisplayProbe.CanOpenWindow"/> first, raylib cannot fail softly.</summary>
    public DesktopHost(Engine engine, WindowOptions options)
        : this(engine, options, ownsWindow: true)
    {
    }

    private DesktopHost(Engine engine, WindowOptions options, bool ownsWindow)
    {
        Engine = engine;
        _options = options;
        _ownsWindow = ownsWindow;
        _clock = Stopwatch.StartNew();
        if (ownsWindow)
        {
            // Drawn while the window opens, so the first frame's text only uploads it.
            UiFont.Prepare(Stackway.Platform.UI.Font.Default);
            OpenWindow(options);
            StartMarks.Mark(engine.Log, "window open");
        }
        else
        {
            SizeOpenWindow(options.Width, options.Height);
        }

        _raw = new RaylibRawInput();
        engine.Input.Source = new DesktopInputSource(_raw, engine.GetService<IPointerRouter>);
        Drawer = new DesktopDrawer(engine);
        engine.SetService(Drawer);
        Ui = UiDrawer.Install(engine);
        engine.MakeCurrent();
        if (options.TimedLoading && options.FixedFrameTime is null && options.FrameTimes is null)
        {
            SceneLoader.Current.workClock = () => _clock.Elapsed.TotalSeconds;
        }
    }

    /// <summary>
    /// A host in the window that is open on this thread, sized to the options (their title, flags
    /// and antialiasing are the open window's). Disposing it leaves the window open: for a process
    /// that draws several engines in turn without closing and reopening raylib's window.
    /// </summary>
    public static DesktopHost InOpenWindow(Engine engine, WindowOptions options)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("no raylib window is open to draw in");
        }

        return new DesktopHost(engine, options, ownsWindow: false);
    }

    /// <summary>
    /// Gives the open window a new size and waits until its framebuffer has it, so the next frame
    /// draws and reads back at that size (the resize comes back from the window system as an event).
    /// </summary>
    public static void SizeOpenWindow(int width, int height)
    {
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height)
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        var waited = Stopwatch.StartNew();
        while (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
        {
            if (waited.Elapsed > ResizeTimeout)
            {
                throw new InvalidOperationException($"the window did not take the size {width}x{height} (it is {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()})");
            }

            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }

    public Engine Engine { get; }

    public DesktopDrawer Drawer { get; }

    /// <summary>Draws the engine's canvases over the scene (its pointer router takes the mouse and touches first).</summary>
    public UiDrawer Ui { get; }

    /// <summary>Runs frames until the window closes, or <paramref name="frames"/> of them; returns how many ran.</summary>
    public int Run(int? frames = null)
    {
        var ran = 0;
        var last = _clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose() && (frames is null || ran < frames) && Engine.GetService<AppLifetime>()?.QuitRequested != true)
        {
            var start = _clock.Elapsed.TotalSeconds;
            var dt = _options.FrameTimes?.Invoke() ?? _options.FixedFrameTime ?? (float)Math.Clamp(start - last, 0.0, MaxFrameTime);
            last = start;
            // Read as the input poll last saw it, so a quick press is not lost either.
            if (_raw.WasKeyPressed(RawKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            // The screen is the window, whatever feeds the input: a scripted or recorded source that
            // reports no size of its own would leave the canvases laid out for the default screen.
            Engine.Input.ScreenWidth = Raylib.GetScreenWidth();
            Engine.Input.ScreenHeight = Raylib.GetScreenHeight();
            Engine.Tick(dt);
            ran++;
            if (!_firstFrameUp)
            {
                // Time starts when the first picture is up: the work before it (shaders, fonts,
                // the first scene) is not a frame the player waited through, so a loading
                // screen's minimum counts from its first drawn frame.
                _firstFrameUp = true;
                last = _clock.Elapsed.TotalSeconds;
                if (_ownsWindow)
                {
                    StartMarks.Mark(Engine.Log, "first frame up");
                }
            }

            // A frame that put nothing up is not waited out: the next one, which does, comes sooner.
            if ((_options.FixedFrameTime is null || _options.FrameTimes is not null) && Drawer.PutUpLastFrame)
            {
                Pace(start);
            }
        }

        return ran;
    }

    /// <summary>Writes what the window shows now to a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What the window shows now, as RGBA bytes row by row from the top.</summary>
    public ScreenPixels CapturePixels()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            return new ScreenPixels(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Engine.Shutdown();
        Ui.Dispose();
        Drawer.Dispose();
        if (_ownsWindow)
        {
            Raylib.CloseWindow();
        }
    }

    private static void OpenWindow(WindowOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        if (options.Antialiasing ?? DisplayProbe.LikelyHardwareGl())
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (options.Icon is { } icon)
        {
            WindowIcon.Set(icon);
        }

        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    private void Pace(double frameStart)
    {
        var rate = Engine.Clock.TargetFrameRate > 0 ? Engine.Clock.TargetFrameRate : DefaultFrameRate;
        var until = frameStart + (1.0 / rate);
        var left = until - _clock.Elapsed.TotalSeconds;
        if (left > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
        }

        while (_clock.Elapsed.TotalSeconds < until)
        {
            Thread.SpinWait(64);
        }
    }
}
