using System.Globalization;
using System.Text;
using Stackway.Game.Flow;

namespace Stackway.LevelCheck;

/// <summary>
/// The table of trials, level by level and cohort by cohort, and its summary: won per cohort, the
/// parts at the finish on the first, middle and last level, the spread of each figure, whether
/// the levels get harder along the set, and how the first levels went held straight ahead.
/// </summary>
/// <remarks>
/// A set gets harder when, over its first, middle and last thirds, the mean parts at the finish
/// (of the levels won) fall third by third and the mean hazards rise; one level against another
/// would say little, as single levels swing either way.
/// </remarks>
public sealed class LevelReport(IReadOnlyList<TrialResult> results, IReadOnlyList<string>? layoutProblems = null)
{
    public const int LevelsPerSet = 35;

    /// <summary>How many levels at the start of each set must be won holding straight ahead.</summary>
    public const int StraightAheadLevels = 3;

    /// <summary>The cohorts that change the levels: both level sets, and those that change hazards, gates or the level end.</summary>
    public static readonly AB[] Cohorts = [AB.Control, AB.RevisedBalancing, AB.Optimized, AB.PartsToPoop, AB.Checkpoint, AB.AutoRun];

    /// <summary>The cohorts that each play a level set of their own, along which difficulty must rise.</summary>
    public static readonly AB[] LevelSets = [AB.Control, AB.RevisedBalancing];

    public IReadOnlyList<TrialResult> Results { get; } = results;

    public IReadOnlyList<string> LayoutProblems { get; } = layoutProblems ?? [];

    public bool AllWon => Results.All(r => r.Won);

    public IEnumerable<TrialResult> Lost => Results.Where(r => !r.Won);

    /// <summary>False when a level set played in full does not get harder along it.</summary>
    public bool SetsGetHarder => Pilot.GroupBy(r => r.Cohort).All(g => !LevelSets.Contains(g.Key) || g.Count() < LevelsPerSet || Harder(g.ToArray()));

    /// <summary>Every level won, the straight-ahead layouts kept, and every full level set harder along it.</summary>
    public bool Passed => AllWon && LayoutProblems.Count == 0 && SetsGetHarder;

    private IEnumerable<TrialResult> Pilot => Results.Where(r => !r.StraightAhead);

    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("cohort            level  result  collected  at finish  money  seconds  hazards  note");
        foreach (var r in Results.OrderBy(r => r.StraightAhead).ThenBy(r => Array.IndexOf(Cohorts, r.Cohort)).ThenBy(r => r.Level))
        {
            var cohort = r.StraightAhead ? $"{r.Cohort} straight" : r.Cohort.ToString();
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{cohort,-17} {r.Level,5}  {(r.Won ? "won" : "LOST"),-6}  {r.PartsCollected,9}  {r.PartsAtFinish,9}  {r.Money,5}  {r.Seconds,7:0.0}  {r.Hazards,7}  {(r.Won ? "" : r.Why)}"));
        }

        return text.ToString().TrimEnd();
    }

    public string Summary()
    {
        var text = new StringBuilder();
        text.AppendLine("cohort            won      at finish first/middle/last  hazards first/last  at finish by thirds  hazards by thirds  collected min/median/max  money min/median/max  seconds min/median/max  harder along the set");
        foreach (var group in Pilot.GroupBy(r => r.Cohort).OrderBy(g => Array.IndexOf(Cohorts, g.Key)))
        {
            var set = group.OrderBy(r => r.Level).ToArray();
            var first = set[0];
            var middle = set[set.Length / 2];
            var last = set[^1];
            var harder = Harder(set) ? "yes" : "no";
            var parts = Thirds(set, r => r.PartsAtFinish, wonOnly: true);
            var hazards = Thirds(set, r => r.Hazards, wonOnly: false);
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{group.Key,-17} {set.Count(r => r.Won),3}/{set.Length,-3}  {first.PartsAtFinish,5}/{middle.PartsAtFinish}/{last.PartsAtFinish,-18}  {first.Hazards,7}/{last.Hazards,-10}  {Show(parts),-19}  {Show(hazards),-17}  {Spread(set.Select(r => (float)r.PartsCollected)),-24}  {Spread(set.Select(r => (float)r.Money)),-20}  {Spread(set.Select(r => r.Seconds)),-22}  {harder}"));
        }

        foreach (var group in Results.Where(r => r.StraightAhead).GroupBy(r => r.Cohort).OrderBy(g => Array.IndexOf(Cohorts, g.Key)))
        {
            var levels = group.OrderBy(r => r.Level).ToArray();
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"straight ahead: {group.Key} levels {string.Join(", ", levels.Select(r => r.Level))} won {levels.Count(r => r.Won)}/{levels.Length}, parts at the finish {string.Join("/", levels.Select(r => r.PartsAtFinish))}"));
        }

        var recovered = Results.Count(r => r.PhysicsRecovered);
        if (recovered > 0)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"physics put bodies back after a non-finite step in {recovered} of {Results.Count} trials"));
        }

        foreach (var r in Lost)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"not won: {r.Cohort} level {r.Level}{(r.StraightAhead ? " straight ahead" : "")}: {r.Why}"));
        }

        foreach (var problem in LayoutProblems)
        {
            text.AppendLine($"not straight ahead: {problem}");
        }

        return text.ToString().TrimEnd();
    }

    /// <summary>Parts at the finish fall and hazards rise from each third of the set to the next (the parts of won levels only).</summary>
    private static bool Harder(TrialResult[] set)
    {
        var parts = Thirds(set, r => r.PartsAtFinish, wonOnly: true);
        var hazards = Thirds(set, r => r.Hazards, wonOnly: false);
        return parts.All(p => p is not null) && parts[0] > parts[1] && parts[1] > parts[2] && hazards[0] < hazards[1] && hazards[1] < hazards[2];
    }

    /// <summary>The mean of a figure over the first, middle and last third of the set, in level order; null for a third with nothing to count.</summary>
    /// <param name="wonOnly">Count only the levels won (a lost level has no parts at the finish to count).</param>
    private static float?[] Thirds(TrialResult[] set, Func<TrialResult, int> figure, bool wonOnly)
    {
        var ordered = set.OrderBy(r => r.Level).ToArray();
        var thirds = new float?[3];
        for (var t = 0; t < 3; t++)
        {
            var slice = ordered[(t * ordered.Length / 3)..((t + 1) * ordered.Length / 3)];
            var counted = wonOnly ? slice.Where(r => r.Won).ToArray() : slice;
            thirds[t] = counted.Length == 0 ? null : (float)counted.Average(figure);
        }

        return thirds;
    }

    private static string Show(float?[] thirds) =>
        string.Join("/", thirds.Select(v => v is { } x ? x.ToString("0.#", CultureInfo.InvariantCulture) : "-"));

    private static string Spread(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.#}/{sorted[sorted.Length / 2]:0.#}/{sorted[^1]:0.#}");
    }
}
