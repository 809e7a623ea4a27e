using System.Globalization;
using System.Text;
using Stackway.Game.Flow;

namespace Stackway.LevelCheck;

/// <summary>
/// The table of trials, level by level and cohort by cohort, and its summary: won per cohort, the
/// parts at the finish on the first, middle and last level, the spread of each figure, and whether
/// the levels get harder along the set (fewer parts at the finish, more hazards).
/// </summary>
public sealed class LevelReport(IReadOnlyList<TrialResult> results)
{
    public const int LevelsPerSet = 35;

    /// <summary>The cohorts that change the levels: both level sets, and those that change hazards, gates or the level end.</summary>
    public static readonly AB[] Cohorts = [AB.Control, AB.RevisedBalancing, AB.Optimized, AB.PartsToPoop, AB.Checkpoint, AB.AutoRun];

    public IReadOnlyList<TrialResult> Results { get; } = results;

    public bool AllWon => Results.All(r => r.Won);

    public IEnumerable<TrialResult> Lost => Results.Where(r => !r.Won);

    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("cohort            level  result  collected  at finish  money  seconds  hazards  note");
        foreach (var r in Results.OrderBy(r => Array.IndexOf(Cohorts, r.Cohort)).ThenBy(r => r.Level))
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{r.Cohort,-17} {r.Level,5}  {(r.Won ? "won" : "LOST"),-6}  {r.PartsCollected,9}  {r.PartsAtFinish,9}  {r.Money,5}  {r.Seconds,7:0.0}  {r.Hazards,7}  {(r.Won ? "" : r.Why)}"));
        }

        return text.ToString().TrimEnd();
    }

    public string Summary()
    {
        var text = new StringBuilder();
        text.AppendLine("cohort            won      at finish first/middle/last  hazards first/last  collected min/median/max  money min/median/max  seconds min/median/max  harder along the set");
        foreach (var group in Results.GroupBy(r => r.Cohort).OrderBy(g => Array.IndexOf(Cohorts, g.Key)))
        {
            var set = group.OrderBy(r => r.Level).ToArray();
            var first = set[0];
            var middle = set[set.Length / 2];
            var last = set[^1];
            var harder = last.PartsAtFinish < first.PartsAtFinish && last.Hazards > first.Hazards ? "yes" : "no";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{group.Key,-17} {set.Count(r => r.Won),3}/{set.Length,-3}  {first.PartsAtFinish,5}/{middle.PartsAtFinish}/{last.PartsAtFinish,-18}  {first.Hazards,7}/{last.Hazards,-10}  {Spread(set.Select(r => (float)r.PartsCollected)),-24}  {Spread(set.Select(r => (float)r.Money)),-20}  {Spread(set.Select(r => r.Seconds)),-22}  {harder}"));
        }

        var recovered = Results.Count(r => r.PhysicsRecovered);
        if (recovered > 0)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"physics put bodies back after a non-finite step in {recovered} of {Results.Count} trials"));
        }

        foreach (var r in Lost)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"not won: {r.Cohort} level {r.Level}: {r.Why}"));
        }

        return text.ToString().TrimEnd();
    }

    private static string Spread(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.#}/{sorted[sorted.Length / 2]:0.#}/{sorted[^1]:0.#}");
    }
}
