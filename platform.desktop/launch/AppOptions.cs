namespace Stackway.Platform.Desktop.Launch;

/// <summary>The command line of the app, parsed; the game reads the options that concern it from here.</summary>
public sealed record AppOptions
{
    public const int DefaultHeadlessFrames = 600;

    public string? DataDir { get; init; }

    /// <summary>The test variant to force, as its name; the game checks it.</summary>
    public string? Cohort { get; init; }

    public bool Debug { get; init; }

    /// <summary>The level number to start at (counting from 0).</summary>
    public int? Level { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    public int? Seed { get; init; }

    public string? Scene { get; init; }

    public bool Help { get; init; }
}
