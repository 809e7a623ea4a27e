using System.Globalization;

namespace Stackway.Platform.Desktop.Launch;

/// <summary>How the host runs: with a window or without, for how many frames, what it keeps of the last one.</summary>
public sealed record HostOptions
{
    public const int DefaultHeadlessFrames = 600;
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;
    public const int MinWindowSide = 180;

    /// <summary>A window is a frame buffer or two of this many pixels a side at most, which every desktop GL can hold.</summary>
    public const int MaxWindowSide = 4096;

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>The window size asked for; null opens the default size.</summary>
    public (int Width, int Height)? Window { get; init; }

    public int? Seed { get; init; }

    public int WindowWidth => Window?.Width ?? DefaultWindowWidth;

    public int WindowHeight => Window?.Height ?? DefaultWindowHeight;

    /// <summary>The host's options, in help order, over any options record that holds a <see cref="HostOptions"/>.</summary>
    public static IEnumerable<CommandOption<T>> Declare<T>(Func<T, HostOptions> get, Func<T, HostOptions, T> set) =>
        Table.Select(o => o.Within(get, set));

    /// <summary>Why the window asked for does not fit a desktop of this size, or null when it does (or nothing was asked).</summary>
    public string? WindowProblem((int Width, int Height)? desktop)
    {
        if (Headless || Window is not { } size || desktop is not { } room || (size.Width <= room.Width && size.Height <= room.Height))
        {
            return null;
        }

        return $"--window {size.Width}x{size.Height} is larger than the desktop ({room.Width}x{room.Height})";
    }

    private static IEnumerable<CommandOption<HostOptions>> Table =>
    [
        CommandOption<HostOptions>.Switch("--headless", "run without a window (fixed frame time), for --frames frames", o => o with { Headless = true }),
        CommandOption<HostOptions>.Number("--frames", "N", $"stop after N frames (default with --headless: {DefaultHeadlessFrames})", 1, int.MaxValue, (o, n) => o with { Frames = n }),
        CommandOption<HostOptions>.Text("--screenshot", "FILE", "write the last frame to FILE (.png)", (o, file) =>
            file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                ? o with { Screenshot = file }
                : throw new OptionException($"--screenshot writes PNG files; '{file}' does not end in .png")),
        CommandOption<HostOptions>.Text("--window", "WxH", $"window size in pixels (default {DefaultWindowWidth}x{DefaultWindowHeight})", (o, text) => o with { Window = WindowSize(text) }),
        CommandOption<HostOptions>.Number("--seed", "N", "seed the game's random numbers", int.MinValue, int.MaxValue, (o, n) => o with { Seed = n }),
    ];

    private static (int, int) WindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
        {
            return (w, h);
        }

        throw new OptionException($"--window wants WIDTHxHEIGHT, each from {MinWindowSide} to {MaxWindowSide} (like {DefaultWindowWidth}x{DefaultWindowHeight}), not '{text}'");
    }
}
