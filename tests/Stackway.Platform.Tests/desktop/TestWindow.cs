using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Stackway.Platform.Tests.Desktop;

/// <summary>
/// The one thread every raylib call of the tests runs on, and the one hidden window they all draw
/// in. Opening and closing a window per test unloads the GL library at every close, and a later
/// open on another worker thread could still jump through pointers into it; so the window opens
/// once, on a thread of its own, and stays open until the process ends. Test bodies that touch
/// the window run whole on that thread (the engine they build is current there too).
/// </summary>
public static class TestWindow
{
    public const int Width = 540;
    public const int Height = 960;

    private static readonly BlockingCollection<Action> Work = new();
    private static readonly Thread Worker = Start();

    /// <summary>Runs the action on the window thread with the window open, and waits; its exception comes back here.</summary>
    public static void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    /// <inheritdoc cref="Run(Action)"/>
    public static T Run<T>(Func<T> func)
    {
        if (Thread.CurrentThread == Worker)
        {
            return func();
        }

        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                OpenOnce();
                result = func();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    private static Thread Start()
    {
        var thread = new Thread(() =>
        {
            foreach (var job in Work.GetConsumingEnumerable())
            {
                job();
            }
        })
        {
            IsBackground = true,
            Name = "raylib window",
        };
        thread.Start();
        return thread;
    }

    private static void OpenOnce()
    {
        if (Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Stackway tests");
    }
}
