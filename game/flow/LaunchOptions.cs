using Stackway.Platform.Core;

namespace Stackway.Game.Flow;

/// <summary>
/// Testing aids the host chose for this run: a cohort held for the whole run (the holder's forced
/// switch at its first frame is skipped only then) and the debug selectors. Kept with the engine,
/// so the scene reads the same options after every reload.
/// </summary>
public sealed record LaunchOptions
{
    public AB? HeldCohort { get; init; }

    public bool Debug { get; init; }

    /// <summary>The options of the running engine; none chosen reads as the defaults.</summary>
    public static LaunchOptions Current => Engine.Current.GetService<LaunchOptions>() ?? Default;

    public static LaunchOptions Default { get; } = new();

    public static void Use(LaunchOptions options) => Engine.Current.SetService(options);

    /// <summary>The cohorts a run can hold, by name.</summary>
    public static IReadOnlyList<string> CohortNames { get; } = Enum.GetNames<AB>().Where(n => n != nameof(AB.ChildCount)).ToArray();

    /// <summary>Reads one cohort name exactly as the game spells it (case ignored); null when it names none.</summary>
    public static AB? ParseCohort(string name)
    {
        // Enum.TryParse would also take numbers and comma lists ("Optimized,AutoRun" reads as SoundOn).
        var match = CohortNames.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        return match is null ? null : Enum.Parse<AB>(match);
    }
}
