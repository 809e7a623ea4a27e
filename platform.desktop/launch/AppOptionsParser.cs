/*
 * Turns the argument list into an AppOptions record, or into null and one message at the first
 * argument that does not fit. Parse walks the list once and starts from the record's defaults,
 * replacing the record with a changed copy for each option it recognises. Its local functions
 * share the loop index and an error variable with the switch: they fetch or convert a value, and
 * leave the message in that variable when they cannot. The loop looks at it after every switch, so
 * a half-applied record is never returned.
 */
using System.Globalization;

namespace Stackway.Platform.Desktop.Launch;

/// <summary>Reads the app's options (<c>--name value</c> or <c>--name=value</c>); anything else is refused with a reason.</summary>
public static class AppOptionsParser
{
    /// <summary>
    /// The defaults quoted here (600 frames, 540x960, simulated ads) are typed by hand and repeat
    /// those in AppOptions, so change both together.
    /// </summary>
    public const string HelpText = """
        Stackway - a 3D stack-runner.

        Usage: dotnet run --project app -- [options]

          --data-dir DIR       keep settings and logs in DIR (default: the user's data folder)
          --cohort NAME        force a test variant
          --debug              turn on the game's debug switches
          --level N            start at level N (from 0)
          --headless           run without a window (fixed frame time), for --frames frames
          --frames N           stop after N frames (default with --headless: 600)
          --screenshot FILE    write the last frame to FILE (.png)
          --window WxH         window size in pixels (default 540x960)
          --ads simulated|none simulated ads (default), or none at all
          --seed N             seed the game's random numbers
          --scene NAME         open a named test scene (e.g. showcase)
          --help               show this text

        Controls: hold the mouse button (or a finger, or space / up arrow) to run, drag (or
        left/right, A/D) to steer; F11 toggles full screen.
        """;

    /// <summary>The options, or null and the reason they could not be read.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        // A repeated option overwrites the earlier one: --level 2 --level 5 starts at 5. --help
        // does not end the loop, so a bad argument after it is still refused.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return (null, $"unexpected argument '{arg}' (options start with --)");
            }

            // Only the first equals sign splits, so --data-dir=a=b gives the value a=b.
            var eq = arg.IndexOf('=');
            var name = eq > 0 ? arg[..eq] : arg;
            string? inline = eq > 0 ? arg[(eq + 1)..] : null;
            string? error = null;

            // Taking the value from the next argument moves the loop index past it, so call this
            // once per option; a second call would swallow another argument.
            string? Value()
            {
                if (inline is not null)
                {
                    return inline;
                }

                // A single dash may begin a value, which lets --seed -5 work. A value that begins
                // with two dashes has to be written as --name=value.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                error = $"{name} needs a value";
                return null;
            }

            int? Number(int min, int max)
            {
                var text = Value();
                if (text is null)
                {
                    return null;
                }

                // Overflow, fractions and digit separators fail the parse, while the bounds catch
                // the rest: --level -1 parses but is below 0.
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
                {
                    return n;
                }

                error = $"{name} wants a whole number from {min} to {max}, not '{text}'";
                return null;
            }

            switch (name)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--debug":
                    o = o with { Debug = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--data-dir":
                    o = o with { DataDir = Value() };
                    break;
                case "--cohort":
                    o = o with { Cohort = Value() };
                    break;
                case "--scene":
                    o = o with { Scene = Value() };
                    break;
                case "--level":
                    o = o with { Level = Number(0, 1_000_000) };
                    break;
                case "--frames":
                    o = o with { Frames = Number(1, int.MaxValue) };
                    break;
                case "--seed":
                    o = o with { Seed = Number(int.MinValue, int.MaxValue) };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (shot is not null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes PNG files; '{shot}' does not end in .png";
                    }

                    o = o with { Screenshot = shot };
                    break;
                case "--window":
                    o = WindowSize(o, Value(), ref error);
                    break;
                case "--ads":
                    var ads = Value();
                    o = ads switch
                    {
                        "simulated" => o with { Ads = AdsMode.Simulated },
                        "none" => o with { Ads = AdsMode.None },
                        null => o,
                        _ => Fail(o, $"--ads is 'simulated' or 'none', not '{ads}'", ref error),
                    };
                    break;
                default:
                    return (null, $"unknown option '{name}'");
            }

            // This has to precede the next argument: an option whose value failed has already put
            // null in the record, which would otherwise read as not given.
            if (error is not null)
            {
                return (null, error);
            }

            // Switches never ask for their value, so --debug=no would otherwise turn debug on.
            // Written as --debug no, the stray word is refused on the next pass.
            if (inline is not null && name is "--help" or "-h" or "--debug" or "--headless")
            {
                return (null, $"{name} takes no value");
            }
        }

        return (o, null);
    }

    private static AppOptions WindowSize(AppOptions o, string? text, ref string? error)
    {
        // The missing value has already set the error, which is left as it is.
        if (text is null)
        {
            return o;
        }

        // Exactly two parts are needed, so 540x960x2 is refused. NumberStyles.None admits digits
        // alone, which rules out signs and spaces; both limits are inclusive.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 180 and <= 8192 && h is >= 180 and <= 8192)
        {
            return o with { WindowWidth = w, WindowHeight = h };
        }

        error = $"--window wants WIDTHxHEIGHT between 180 and 8192 (like 540x960), not '{text}'";
        return o;
    }

    /// <summary>
    /// Lets a switch expression arm report an error and still yield a record, unchanged.
    /// </summary>
    private static AppOptions Fail(AppOptions o, string message, ref string? error)
    {
        error = message;
        return o;
    }
}
