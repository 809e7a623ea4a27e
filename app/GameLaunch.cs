using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Settings;

namespace Stackway.App;

/// <summary>Starts the game itself: the options that concern it, the publisher backend, then the loading scene.</summary>
internal static class GameLaunch
{
    public const string SceneName = "game";
    public const string AnalyticsFileName = "analytics.jsonl";

    public static void Build(AppOptions options, string dataDir)
    {
        var held = options.Game.HeldCohort;
        LaunchOptions.Use(options.Game);

        var journal = new AnalyticsJournal(Path.Combine(dataDir, AnalyticsFileName));
        Tarrowind.Use(options.Ads == AdsMode.None ? new NoAdsTarrowind(journal) : new SimulatedTarrowind(journal, options.Consent));

        if (options.Level is { } level)
        {
            PlayerPrefs.SetInt("LevelNumber", level);
            PlayerPrefs.SetInt("LevelNumberFake", level);
        }

        // The content registers in the game scene's first build step, once the loading screen is up.
        GameScenes.RegisterScenes();
        GameScenes.Open();
        Engine.Current.Log.Info($"game started{(held is { } cohort ? $", cohort {cohort} held" : "")}, ads {options.Ads.ToString().ToLowerInvariant()}");
    }
}
