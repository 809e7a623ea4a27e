/*
 * Captures the outcome of a run from the live game and compares two outcomes field by field.
 * Capture reads the game's managers and the stored preferences at the moment it is called;
 * Differences and Describe then work on the captured values alone. An empty list from Differences
 * means the two runs ended alike.
 */
using System.Globalization;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Settings;

namespace Stackway.App.Replays;

/// <summary>
/// How a run ended, as far as a player or the publisher could tell: both level numbers, the money,
/// the stack on the plate from the bottom, and the analytics lines the run wrote.
/// </summary>
internal sealed record RunEndState
{
    public int Frames { get; init; }

    public int LevelNumber { get; init; }

    public int LevelNumberFake { get; init; }

    public int Money { get; init; }

    public IReadOnlyList<string> Stack { get; init; } = [];

    public IReadOnlyList<string> Analytics { get; init; } = [];

    /// <summary>The state of the running game now.</summary>
    public static RunEndState Capture(int frames, IReadOnlyList<string> analytics)
    {
        // With no level or player loaded the chain gives null, and the stack is reported as empty.
        var player = M_Level.I?.CurrentLevel?.CurrentPlayer;
        // Level numbers come from the stored preferences; money comes from the running manager, or
        // from its stored value when there is none. Null parts are skipped and the others keep
        // their order in PartList.
        return new RunEndState
        {
            Frames = frames,
            LevelNumber = PlayerPrefs.GetInt("LevelNumber", 0),
            LevelNumberFake = PlayerPrefs.GetInt("LevelNumberFake", 0),
            Money = M_Money.I?.TotalMoney ?? PlayerPrefs.GetInt("TotalMoney", 0),
            Stack = player is null ? [] : player.PartList.Where(p => p != null).Select(p => p.gameObject.name).ToArray(),
            Analytics = analytics,
        };
    }

    /// <summary>Where two end states differ, one line each; empty when they agree.</summary>
    public IReadOnlyList<string> Differences(RunEndState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var differences = new List<string>();
        Compare(differences, "frames", Frames, other.Frames);
        Compare(differences, "level number", LevelNumber, other.LevelNumber);
        Compare(differences, "shown level number", LevelNumberFake, other.LevelNumberFake);
        Compare(differences, "money", Money, other.Money);
        // Compared by content and order; the record's own equality would treat two separate arrays
        // of the same names as different.
        if (!Stack.SequenceEqual(other.Stack))
        {
            differences.Add($"stack: [{string.Join(", ", Stack)}] against [{string.Join(", ", other.Stack)}]");
        }

        for (var i = 0; i < Math.Max(Analytics.Count, other.Analytics.Count); i++)
        {
            var mine = i < Analytics.Count ? Analytics[i] : "(none)";
            var theirs = i < other.Analytics.Count ? other.Analytics[i] : "(none)";
            if (mine != theirs)
            {
                differences.Add($"analytics line {i + 1}: {mine} against {theirs}");
                break;
            }
        }

        return differences;
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"""
        frames:   {Frames}
        level:    {LevelNumber} (shown as {M_Level.LevelLabel(LevelNumberFake)})
        money:    {Money}
        stack:    {Stack.Count} part(s){(Stack.Count == 0 ? "" : ": " + string.Join(", ", Stack))}
        analytics: {Analytics.Count} line(s){string.Concat(Analytics.Select(l => "\n  " + l))}
        """);

    private static void Compare(List<string> into, string what, int mine, int theirs)
    {
        if (mine != theirs)
        {
            into.Add($"{what}: {mine} against {theirs}");
        }
    }
}
