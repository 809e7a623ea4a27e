/*
 * Times the first stages of content set-up one by one on a headless host, printing the
 * milliseconds for each, from fetching the resource registry to opening the scenes.
 */
using System.Diagnostics;
using Stackway.Content.Levels;
using Stackway.Content.Parts;
using Stackway.Content.Scenes;
using Stackway.Content.Shop;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;

namespace Stackway.Bench;

public static class ProbeTmp
{
    public static void Run()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f, exceptions: ExceptionPolicy.Log);
        Tarrowind.Use(new RecordingTarrowind());
        var sw = Stopwatch.StartNew();
        // Prints the time since the previous call, then restarts the watch, so each label covers
        // just the work between two calls; the printing itself falls before the restart and is not
        // counted.
        void T(string what) { Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds:F1} ms"); sw.Restart(); }
        var reg = ResourceRegistry.Current; T("registry");
        PartTemplates.SetUpLayers(); T("layers");
        PartTemplates.Register(reg); T("parts");
        LevelTemplates.Register(reg); T("levels");
        ShopCatalogue.Register(reg); T("shop");
        Stackway.Platform.Scenes.SceneManager.Register(LoadingScene.BuildIndex, LoadingScene.Name, LoadingScene.Build); GameScenes.Open(); T("open");
    }
}
