using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Haptics;
using Stackway.Platform.Settings;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Stack;

/// <summary>The real game scene with parts laid on the current level's path, for the stack's playing tests.</summary>
internal static class StackGame
{
    public static readonly Vector2 Hold = new(540f, 500f);

    /// <summary>The game scene at the start prompt of <paramref name="level"/>; with <paramref name="bare"/> the level's own parts are taken away first.</summary>
    public static HeadlessHost Launch(int level = 0, AB cohort = AB.Control, RecordingAudioOutput? sound = null, RecordingHaptics? haptics = null, bool bare = true)
    {
        var host = new HeadlessHost(exceptions: ExceptionPolicy.Throw);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        if (sound != null)
        {
            host.Engine.SetService<IAudioOutput>(sound);
        }

        if (haptics != null)
        {
            host.Engine.SetService<IHapticsBackend>(haptics);
            PlayerPrefs.SetInt("HAPTIC", 1);
        }

        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        if (level != 0 || cohort != AB.Control)
        {
            M_Level.I!.LevelNumber = level;
            M_Game.I!.GameStart(0f);
        }

        host.RunSeconds(0.5);
        if (bare)
        {
            foreach (var part in M_Level.I!.CurrentLevel!.GetComponentsInChildren<Part>(true))
            {
                Object.Destroy(part.gameObject);
            }

            host.Step();
        }

        return host;
    }

    public static Player Player => M_Level.I!.CurrentLevel!.CurrentPlayer!;

    public static M_Oscillation Rig => M_Oscillation.I!;

    /// <summary>A part laid right on the plate, so the next physics step collects it.</summary>
    public static Part OnPlate(string name)
    {
        var part = Object.Instantiate(PartTemplates.Get(name), M_Level.I!.CurrentLevel!.transform);
        part.transform.position = Player.transform.position;
        return part;
    }

    /// <summary>Lays one part every <paramref name="spacing"/> units of path from <paramref name="from"/> on, cycling through the names.</summary>
    public static List<Part> Lay(string[] names, int count, float from = 8f, float spacing = 3f)
    {
        var level = M_Level.I!.CurrentLevel!;
        var parts = new List<Part>();
        for (var i = 0; i < count; i++)
        {
            var part = Object.Instantiate(PartTemplates.Get(names[i % names.Length]), level.transform);
            part.transform.position = level.GetPoint(from + (i * spacing)) + new Vector3(0f, 0.05f, 0f);
            parts.Add(part);
        }

        return parts;
    }
}
