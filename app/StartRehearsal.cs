using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.App;

/// <summary>
/// A run-through of the start on other cores while the window opens and the loading screen is up:
/// a game of its own, without a window, a publisher or anything stored, builds the game scene and
/// the level the player starts on, and plays a second of it. The runtime compiles the code of that
/// path there (reading the level, building it, its first frames, the plate setting off), so the
/// player's own frames find it compiled instead of stalling on it. Everything it made is thrown
/// away; only what every game shares (the compiled code, the pictures and meshes made once a
/// process) stays. It opens its loading scene and plays its first frames while the window opens,
/// then waits for the first frame to be up before the heavy part, so it takes nothing from that frame.
/// </summary>
internal sealed class StartRehearsal : IFrameHook
{
    /// <summary>Frames of 1/60 s to play after the start prompt, finger down.</summary>
    private const int PlayedFrames = 60;

    private const int MaxFrames = 2000;

    /// <summary>Frames of the loading screen before the gate: fewer than its 0.1 s wait before the load.</summary>
    private const int FramesBeforeTheLoad = 3;

    /// <summary>Cores below which a rehearsal would take the game's own time rather than idle time.</summary>
    private const int FewestCores = 4;

    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private readonly ManualResetEventSlim _firstFrameUp = new();
    private int _frames;

    /// <summary>
    /// Starts the rehearsal of the game with these options, from this stored level; add it to the
    /// engine's hooks. Null on a machine with too few cores to spare one.
    /// </summary>
    public static StartRehearsal? Begin(LaunchOptions options, int levelNumber, Logger log)
    {
        if (Environment.ProcessorCount < FewestCores)
        {
            return null;
        }

        var rehearsal = new StartRehearsal();
        var thread = new Thread(() => rehearsal.Run(options, levelNumber, log)) { IsBackground = true, Name = "start rehearsal" };
        thread.Start();
        return rehearsal;
    }

    public void Frame(float dt, float unscaledDt)
    {
        // The first call comes before the first frame is drawn, the second after.
        if (++_frames == 2)
        {
            _firstFrameUp.Set();
        }
    }

    /// <summary>
    /// Plays the start through on this thread once <paramref name="go"/> is set (null: at once):
    /// true when it reached the start prompt and played on from it.
    /// </summary>
    internal static bool Rehearse(LaunchOptions options, int levelNumber, ManualResetEventSlim? go = null)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f, exceptions: ExceptionPolicy.Log, log: new Logger());
        var engine = host.Engine;
        engine.SetService<ISettingsStore>(new MemorySettingsStore());
        engine.Input.Source = new UiInputSource(host.Input, engine);
        LaunchOptions.Use(options);
        Tarrowind.Use(new RecordingTarrowind());
        PlayerPrefs.SetInt("LevelNumber", levelNumber);
        PlayerPrefs.SetInt("LevelNumberFake", levelNumber);
        GameScenes.Register();
        GameScenes.Open();

        // The loading screen's first frames (its layout and text) while the window opens; the
        // game scene's load begins after 0.1 s, behind the gate.
        host.Run(FramesBeforeTheLoad);
        if ((go is not null && !go.Wait(LongestWait)) || !host.RunUntil(PromptUp, MaxFrames))
        {
            return false;
        }

        host.Input.Press(new Vector2(Program.HeadlessWidth / 2f, Program.HeadlessHeight / 3f));
        host.Run(PlayedFrames);
        host.Input.Release();
        host.Step();
        return !PromptUp() && M_Level.I?.CurrentLevel != null;
    }

    private void Run(LaunchOptions options, int levelNumber, Logger log)
    {
        try
        {
            if (!Rehearse(options, levelNumber, _firstFrameUp))
            {
                log.Warning("start rehearsal stopped before the level played");
            }
        }
        catch (Exception e)
        {
            // A rehearsal that fails costs the player nothing but the head start; say so once.
            log.Warning($"start rehearsal stopped: {e.GetType().Name}: {e.Message}");
        }
    }

    private static bool PromptUp() =>
        SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex
        && M_Menu.I is { } menu && menu.Scenes_00.Length > PanelNumber.StartPrompt && menu.Scenes_00[PanelNumber.StartPrompt].activeInHierarchy;
}
