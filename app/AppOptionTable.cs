using Stackway.Game.Flow;
using Stackway.Platform.Desktop.Launch;

namespace Stackway.App;

/// <summary>
/// Every option of the app with its help line, in the order the help lists them. A new option is
/// one entry here and the property it sets: of <see cref="LaunchOptions"/> when the game reads it,
/// of <see cref="AppOptions"/> when the app does.
/// </summary>
internal static class AppOptionTable
{
    public static OptionTable<AppOptions> Table { get; } = new(
    [
        CommandOption<AppOptions>.Text("--data-dir", "DIR", "keep settings and logs in DIR (default: the user's data folder)", (o, dir) => o with { DataDir = dir }),
        CommandOption<AppOptions>.Text("--cohort", "NAME", "hold a test variant: " + string.Join(", ", LaunchOptions.CohortNames), (o, name) => o with { Game = o.Game with { HeldCohort = Cohort(name) } }),
        CommandOption<AppOptions>.Switch("--debug", "turn on the game's debug switches", o => o with { Game = o.Game with { Debug = true } }),
        CommandOption<AppOptions>.Number("--level", "N", "start at level N (from 0)", 0, 1_000_000, (o, n) => o with { Level = n }),
        .. HostOptions.Declare<AppOptions>(o => o.Host, (o, host) => o with { Host = host }),
        CommandOption<AppOptions>.Choice("--ads", "simulated ads (default), or none at all", [("simulated", AdsMode.Simulated), ("none", AdsMode.None)], (o, ads) => o with { Ads = ads }),
        CommandOption<AppOptions>.Switch("--consent", "the simulated ads treat the player as one that consent rules apply to (settings show the privacy button)", o => o with { Consent = true }),
        CommandOption<AppOptions>.Switch("--autoplay", "the pilot plays: it clicks through the start prompt, holds, steers, presses gate buttons and goes on to the next level", o => o with { Autoplay = true }),
        CommandOption<AppOptions>.Text("--record", "FILE", "record the run (seed, options, settings, every frame's input) to FILE", (o, file) => o with { Record = file }),
        CommandOption<AppOptions>.Text("--replay", "FILE", "play the run recorded in FILE (with --headless or in a window; nothing else) and check it ends the same", (o, file) => o with { Replay = file }),
        CommandOption<AppOptions>.Text("--scene", "NAME", "open a named test scene (e.g. showcase)", (o, name) => o with { Scene = name }),
        CommandOption<AppOptions>.Switch("--help", "show this text", o => o with { Help = true }, "-h"),
    ]);

    public static string HelpText => $"""
        {AppInfo.Name} - a 3D stack-runner.

        Usage: dotnet run --project app -- [options]

        {Table.Help}

        Controls:
          mouse or finger      hold in the lower three quarters to run, drag sideways to steer;
                               click a button to press it
          space, up arrow      hold to run
          left/right, A/D      steer
          Esc                  the main menu (from the start prompt); in the shop, its close
                               button; over an advertisement, its skip or close button
          F11                  full screen on and off
          gamepad              left stick or d-pad steers, A or a trigger runs; on a panel the
                               d-pad or stick picks a button and A presses it; B is Esc, Start
                               opens the main menu; a pad plugged in or out mid-game is seen at once
        """;

    /// <summary>The options, or the reason they could not be read.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        try
        {
            return (Table.Parse(args, new AppOptions()), null);
        }
        catch (OptionException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// The words of a command line that decide how the game plays, as a recording keeps them: all
    /// but where the run keeps its data, how the host runs it (window, frames, screenshot, seed:
    /// a replay decides those) and the recording itself.
    /// </summary>
    public static IReadOnlyList<string> GameArgs(IReadOnlyList<string> args)
    {
        string[] dropped = ["--data-dir", "--headless", "--frames", "--screenshot", "--seed", "--record", "--replay", "--autoplay"];
        var kept = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i].Split('=', 2)[0];
            var option = Table.Options.FirstOrDefault(o => o.Names.Contains(name));
            var valueFollows = option is { TakesValue: true } && !args[i].Contains('=', StringComparison.Ordinal);
            if (option is not null && dropped.Contains(option.Name))
            {
                i += valueFollows ? 1 : 0;
                continue;
            }

            kept.Add(args[i]);
            if (valueFollows && i + 1 < args.Count)
            {
                kept.Add(args[++i]);
            }
        }

        return kept;
    }

    private static AB Cohort(string name) =>
        LaunchOptions.ParseCohort(name)
        ?? throw new OptionException($"no cohort called '{name}' (there is: {string.Join(", ", LaunchOptions.CohortNames)})");
}
