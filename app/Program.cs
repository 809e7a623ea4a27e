/*
 * Starts the app: turns the command line into one checked set of options, then plays the chosen
 * scene with or without a window and returns the process exit code. Main refuses bad combinations
 * first, opens the data directory, and for the game scene has MakeTape choose where input comes
 * from and whether it is recorded. RunHeadless or RunWindowed then takes over with the same order
 * of setup: services, tape, scene, hooks, frames. The tape carries input into the run and, at the
 * end, supplies the exit code through Finish. Scenes other than the game run without a tape, and
 * so without the game's hooks.
 */
using System.Diagnostics;
using Stackway.App.Replays;
using Stackway.Content.Scenes;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Audio;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Launch;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.App;

/// <summary>
/// Exit codes: 0 for help or a run without a tape that ends normally, 1 when something around the
/// run fails (recording, display, data directory, screenshot), 2 for a command line that cannot be
/// used. A run with a tape otherwise returns what Finish gives.
/// </summary>
public static class Program
{
    /// <summary>Frame time of --frames runs, so they come out the same every time.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>The screen a headless run plays on.</summary>
    public const int HeadlessWidth = 1080;
    /// <summary>
    /// StartRehearsal places its press from these two as well, at (540, 640), so a new size moves
    /// that press.
    /// </summary>
    public const int HeadlessHeight = 1920;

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

        // A replay swaps in the options Load returns, so every check below must read options after
        // this point, not the raw arguments.
        RunRecording? replay = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                (options, replay) = ReplayOptions.Load(options, replayPath, BuildVersion.Current);
            }
            catch (RecordingException e)
            {
                Console.Error.WriteLine($"{AppInfo.Name}: {e.Message}");
                return 1;
            }
            catch (OptionException e)
            {
                return Usage(e.Message);
            }
        }

        var sceneName = options.Scene ?? SceneCatalog.Default;
        if (!SceneCatalog.TryGet(sceneName, out var build))
        {
            return Usage($"no scene called '{sceneName}' (there is: {string.Join(", ", SceneCatalog.Names)})");
        }

        var isGame = string.Equals(sceneName, GameLaunch.SceneName, StringComparison.OrdinalIgnoreCase);
        if (!isGame && (options.Record is not null || options.Replay is not null || options.Autoplay))
        {
            return Usage("--record, --replay and --autoplay play the game scene only");
        }

        // MakeTape reads this seed without a null check, so it has to be filled in before the tape
        // is made.
        if (options.Record is not null && options.Host.Seed is null)
        {
            // A recorded run must be able to name its seed.
            options = options with { Host = options.Host with { Seed = Environment.TickCount } };
        }

        // Asked before anything opens, so an unwritable path is reported now and not after the run
        // has been played.
        if (options.Record is { } recordPath && RunRecording.CannotWrite(recordPath) is { } unwritable)
        {
            Console.Error.WriteLine($"{AppInfo.Name}: {unwritable}");
            return 1;
        }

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

        // Only a size asked for can be too large; the screen's own size costs a second display connection.
        if (!host.Headless && host.Window is not null && host.WindowProblem(DisplayProbe.DefaultScreenSize()) is { } tooLarge)
        {
            return Usage(tooLarge);
        }

        // A replay's scratch directory wins over --data-dir. It is declared outside the data
        // block, so the data directory's lock is released before the scratch data is disposed.
        using var scratch = replay is null ? null : ReplayOptions.ScratchData(replay);
        var (data, refusal) = AppData.Open(scratch?.Directory ?? options.DataDir);
        if (data is null)
        {
            Console.Error.WriteLine($"{AppInfo.Name}: {refusal}");
            return 1;
        }

        using (data)
        {
            var tape = isGame ? MakeTape(options, AppOptionTable.GameArgs(args), replay, data.Directory) : null;
            return host.Headless ? RunHeadless(options, build, data.Directory, data.Log, tape) : RunWindowed(options, build, data.Directory, data.Log, tape);
        }
    }

    private static RunTape MakeTape(AppOptions options, IReadOnlyList<string> gameArgs, RunRecording? replay, string dataDir)
    {
        // The same path GameLaunch.Build gives its journal, so the tape and the game agree on the
        // file.
        var analytics = Path.Combine(dataDir, GameLaunch.AnalyticsFileName);
        if (replay is not null)
        {
            return RunTape.Replaying(replay, analytics);
        }

        // The pilot gets the screen size as a function because no window exists yet here; the size
        // is read when the pilot's feed asks for it.
        var feed = options.Autoplay
            ? RunTape.Piloted(new Game.Autopilot.Autopilot(), options.Host.Headless ? () => (HeadlessWidth, HeadlessHeight) : () => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()))
            : options.Host.Headless ? RunTape.Idle(HeadlessWidth, HeadlessHeight) : RunTape.Window();
        if (options.Record is not { } recordPath)
        {
            return RunTape.Live(feed, analytics);
        }

        // Settings are read before the scene is built, so they are the ones stored before --level
        // overwrites the level number; --level itself stays in Args.
        var recording = new RunRecording
        {
            Version = BuildVersion.Current,
            Seed = options.Host.Seed!.Value,
            Args = gameArgs,
            Settings = ReplayOptions.ReadSettings(dataDir),
        };
        return RunTape.Live(feed, analytics, recording, recordPath);
    }

    private static int RunHeadless(AppOptions options, Action<AppOptions, string> build, string dataDir, Logger log, RunTape? tape)
    {
        var taped = options.Record is not null || tape?.ReplayFrames is not null;
        using var host = new HeadlessHost(options.Host.Seed ?? Environment.TickCount, FixedFrameTime, ExceptionPolicy.Log, log);
        // Services go in before build, since building the game may store the level number through
        // PlayerPrefs.
        AppServices.Install(host.Engine, dataDir, log);
        tape?.Attach(host.Engine);
        build(options, dataDir);
        if (tape is not null)
        {
            host.Engine.AddHooks(new GameWindow(tape.Source, hasWindow: false, log));
        }
        // A replay's own length comes first, then --frames, then the default: a 300-frame replay
        // runs 300 frames whatever --frames says.
        var frames = tape?.ReplayFrames ?? options.Host.Frames ?? HostOptions.DefaultHeadlessFrames;
        var lifetime = host.Engine.GetOrAddService(static _ => new AppLifetime());
        // Only a recording run listens for signals: a quit request ends the loop below, so Finish
        // is still reached.
        using var signals = options.Record is null ? null : new QuitOnSignal(lifetime);
        var sw = Stopwatch.StartNew();
        var ran = 0;
        while (ran < frames && !lifetime.QuitRequested)
        {
            host.Step(tape?.ReplayFrames is null ? null : tape.NextFrameTime());
            ran++;
        }

        if (!taped)
        {
            Console.WriteLine($"{AppInfo.Name}: ran {ran} frames without a window in {sw.Elapsed.TotalSeconds:F2} s");
        }

        // Without a tape there is nothing to finish, and the run counts as a success.
        return tape?.Finish(ran, Console.Out, Console.Error) ?? 0;
    }

    private static int RunWindowed(AppOptions options, Action<AppOptions, string> build, string dataDir, Logger log, RunTape? tape)
    {
        var wall = Stopwatch.StartNew();
        var taped = options.Record is not null || tape?.ReplayFrames is not null;

        // A recorded or replayed run keeps its own time: the frames' times, never the wall clock.
        var engine = new Engine(taped ? new Clock() : new Clock(() => wall.Elapsed.TotalSeconds), options.Host.Seed, log) { ExceptionPolicy = ExceptionPolicy.Log };
        // PlayerPrefs below and GameLaunch.Build work on the current engine, so this must come
        // before both.
        engine.MakeCurrent();
        AppServices.Install(engine, dataDir, log);
        // Begun before the window is created, so the two overlap. The --level value is not stored
        // yet, hence the explicit choice: with 12 stored, --level 5 rehearses 5, and no option
        // rehearses 12.
        var rehearsal = tape is null ? null : StartRehearsal.Begin(options.Game, options.Level ?? PlayerPrefs.GetInt("LevelNumber", 0), log);

        // With --frames each frame counts as 1/60 s, so 120 frames are two seconds of game time
        // however long they take to draw; a replay supplies its frame times from the tape.
        using var host = new DesktopHost(engine, new WindowOptions
        {
            Width = options.Host.WindowWidth,
            Height = options.Host.WindowHeight,
            Title = AppInfo.Name,
            Icon = PancakeLogo.Icon(64),
            FixedFrameTime = options.Host.Frames is null ? null : FixedFrameTime,
            FrameTimes = tape?.ReplayFrames is null ? null : tape.NextFrameTime,
            TimedLoading = !taped,
        });
        DesktopAudio.Open(engine);
        tape?.Attach(engine);
        build(options, dataDir);
        if (tape is not null)
        {
            engine.AddHooks(new GameWindow(tape.Source, hasWindow: true, log));
        }

        // The rehearsal counts frames through this hook; unhooked, its thread would wait out its
        // ten seconds and give up.
        if (rehearsal is not null)
        {
            engine.AddHooks(rehearsal);
        }

        using var signals = options.Record is null ? null : new QuitOnSignal(engine.GetOrAddService(static _ => new AppLifetime()));
        var ran = host.Run(tape?.ReplayFrames ?? options.Host.Frames);
        // Taken after the last frame, while the host is still open.
        if (options.Host.Screenshot is { } shot && !host.SaveScreenshot(shot))
        {
            Console.Error.WriteLine($"{AppInfo.Name}: could not write the screenshot to '{shot}'");
            return 1;
        }

        return tape?.Finish(ran, Console.Out, Console.Error) ?? 0;
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine($"{AppInfo.Name}: {error}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(AppOptionTable.HelpText);
        return 2;
    }
}
