using Stackway.Content.Scenes;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Bench;

/// <summary>The game opened as the app opens it, in a hidden 540×960 window at a fixed 1/60 s step, run until the game scene is in.</summary>
internal static class GameInWindow
{
    /// <summary>The host and the scripted finger, or null (with the reason on standard error) when no window can open.</summary>
    public static (DesktopHost Host, ScriptedInput Finger)? Open()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return null;
        }

        var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Log };
        engine.MakeCurrent();
        var host = new DesktopHost(engine, new WindowOptions { Hidden = true, FixedFrameTime = 1f / 60f });
        var finger = new ScriptedInput();
        engine.Input.Source = new UiInputSource(finger, engine);
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        for (var i = 0; i < 2000 && SceneManager.GetActiveScene().buildIndex != GameScene.BuildIndex; i++)
        {
            host.Run(1);
        }

        host.Run(30);
        return (host, finger);
    }
}
