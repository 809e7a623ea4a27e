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

    /// <summary>What the game itself reads of the command line (the cohort held, the debug switches).</summary>
    public LaunchOptions Game { get; init; } = new();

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
}
