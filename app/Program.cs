using System.Diagnostics;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Audio;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Launch;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;

namespace Stackway.App;

public static class Program
{
    /// <summary>Frame time of --frames runs, so they come out the same every time.</summary>
    public const float FixedFrameTime = 1f / 60f;

    public static int Main(string[] args)
    {
        var (options, error) = AppOptionTable.Parse(args);
        if (options is null)
        {
            return Usage(error!);
        }

        if (options.Help)
        {
            Console.WriteLine(AppOptionTable.HelpText);
            return 0;
        }

        var sceneName = options.Scene ?? SceneCatalog.Default;
        if (!SceneCatalog.TryGet(sceneName, out var build))
        {
            return Usage($"no scene called '{sceneName}' (there is: {string.Join(", ", SceneCatalog.Names)})");
        }

        var isGame = string.Equals(sceneName, GameLaunch.SceneName, StringComparison.OrdinalIgnoreCase);
        var host = options.Host;
        if (host.Headless && host.Screenshot is not null)
        {
            return Usage("--screenshot needs a window; leave out --headless (use xvfb-run where there is no display)");
        }

        if (!host.Headless && !DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }

        if (!host.Headless && host.WindowProblem(DisplayProbe.DefaultScreenSize()) is { } tooLarge)
        {
            return Usage(tooLarge);
        }

        var (data, refusal) = AppData.Open(options.DataDir);
        if (data is null)
        {
            Console.Error.WriteLine($"{AppInfo.Name}: {refusal}");
            return 1;
        }

        using (data)
        {
            return host.Headless ? RunHeadless(options, build, data.Directory, data.Log) : RunWindowed(options, build, data.Directory, data.Log, isGame);
        }
    }

    private static int RunHeadless(AppOptions options, Action<AppOptions, string> build, string dataDir, Logger log)
    {
        using var host = new HeadlessHost(options.Host.Seed ?? Environment.TickCount, FixedFrameTime, ExceptionPolicy.Log, log);
        AppServices.Install(host.Engine, dataDir, log);
        build(options, dataDir);
        var frames = options.Host.Frames ?? HostOptions.DefaultHeadlessFrames;
        var sw = Stopwatch.StartNew();
        host.Run(frames);
        Console.WriteLine($"{AppInfo.Name}: ran {frames} frames without a window in {sw.Elapsed.TotalSeconds:F2} s");
        return 0;
    }

    private static int RunWindowed(AppOptions options, Action<AppOptions, string> build, string dataDir, Logger log, bool isGame)
    {
        var wall = Stopwatch.StartNew();
        var engine = new Engine(new Clock(() => wall.Elapsed.TotalSeconds), options.Host.Seed, log) { ExceptionPolicy = ExceptionPolicy.Log };
        engine.MakeCurrent();
        using var host = new DesktopHost(engine, new WindowOptions
        {
            Width = options.Host.WindowWidth,
            Height = options.Host.WindowHeight,
            Title = AppInfo.Name,
            FixedFrameTime = options.Host.Frames is null ? null : FixedFrameTime,
        });
        AppServices.Install(engine, dataDir, log);
        DesktopAudio.Open(engine);
        build(options, dataDir);
        if (isGame)
        {
            engine.AddHooks(new GameWindow(log));
        }

        host.Run(options.Host.Frames);
        if (options.Host.Screenshot is { } shot && !host.SaveScreenshot(shot))
        {
            Console.Error.WriteLine($"{AppInfo.Name}: could not write the screenshot to '{shot}'");
            return 1;
        }

        return 0;
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine($"{AppInfo.Name}: {error}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(AppOptionTable.HelpText);
        return 2;
    }
}
