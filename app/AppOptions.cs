using Stackway.Game.Flow;
using Stackway.Platform.Desktop.Launch;

namespace Stackway.App;

/// <summary>The app's command line, read by <see cref="AppOptionTable"/>: the host's options and the game's.</summary>
internal sealed record AppOptions
{
    public HostOptions Host { get; init; } = new();

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public bool Help { get; init; }

    /// <summary>The test variant held for the whole run.</summary>
    public AB? Cohort { get; init; }

    public bool Debug { get; init; }

    /// <summary>The level number to start at (counting from 0).</summary>
    public int? Level { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>The simulated publisher answers that consent rules apply.</summary>
    public bool Consent { get; init; }

    /// <summary>Write the run's input to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play the run recorded in this file.</summary>
    public string? Replay { get; init; }

    /// <summary>The pilot plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The options that change how the game plays, as command-line words (what a recording keeps).</summary>
    public IReadOnlyList<string> GameArgs()
    {
        var args = new List<string>();
        if (Scene is { } scene)
        {
            args.AddRange(["--scene", scene]);
        }

        if (Cohort is { } cohort)
        {
            args.AddRange(["--cohort", cohort.ToString()]);
        }

        if (Debug)
        {
            args.Add("--debug");
        }

        if (Level is { } level)
        {
            args.AddRange(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }

        if (Host.Window is { } size)
        {
            args.AddRange(["--window", $"{size.Width}x{size.Height}"]);
        }

        args.AddRange(["--ads", Ads == AdsMode.None ? "none" : "simulated"]);
        if (Consent)
        {
            args.Add("--consent");
        }

        return args;
    }
}
