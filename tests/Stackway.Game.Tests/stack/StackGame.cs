using System.Numerics;
using Stackway.Content.Parts;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Stack;

/// <summary>The real game scene with parts laid on the current level's path, for the stack's playing tests.</summary>
internal static class StackGame
{
    public static readonly Vector2 Hold = new(540f, 500f);

    public static HeadlessHost Launch(int level = 0)
    {
        var host = new HeadlessHost(exceptions: ExceptionPolicy.Throw);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        if (level != 0)
        {
            M_Level.I!.LevelNumber = level;
            M_Game.I!.GameStart(0f);
        }

        host.RunSeconds(0.5);
        return host;
    }

    public static Player Player => M_Level.I!.CurrentLevel!.CurrentPlayer!;

    public static M_Oscillation Rig => M_Oscillation.I!;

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
