using Stackway.Platform.Core;

namespace Stackway.Game.Flow;

/// <summary>
/// Testing aids the host chose for this run: a cohort held for the whole run (the holder's forced
/// switch at its first frame is skipped only then) and the debug selectors. Kept with the engine,
/// so the scene reads the same options after every reload.
/// </summary>
public sealed class LaunchOptions
{
    public AB? HeldCohort { get; init; }

    public bool Debug { get; init; }

    /// <summary>The options of the running engine; none chosen reads as the defaults.</summary>
    public static LaunchOptions Current => Engine.Current.GetService<LaunchOptions>() ?? Default;

    public static LaunchOptions Default { get; } = new();

    public static void Use(LaunchOptions options) => Engine.Current.SetService(options);

    /// <summary>Reads a cohort name as the game spells it (case ignored); null when it names none.</summary>
    public static AB? ParseCohort(string name)
    {
        if (Enum.TryParse<AB>(name, ignoreCase: true, out var ab) && Enum.IsDefined(ab) && ab != AB.ChildCount && !int.TryParse(name, out _))
        {
            return ab;
        }

        return null;
    }
}
