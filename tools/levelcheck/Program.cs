using System.Diagnostics;
using System.Globalization;
using Stackway.Game.Flow;
using Stackway.LevelCheck;

// Plays every shipped level with the pilot in every cohort that changes the levels and prints
// the report; exits 1 when a level cannot be won. --cohort NAME and --levels A-B narrow it,
// --jobs N sets how many levels play at once; --trace N plays level N alone and prints the pilot's line;
// --straight plays as a beginner, straight ahead but for the gate buttons (the first levels must be won so).
var cohorts = Option("--cohort") is { } name ? [LaunchOptions.ParseCohort(name) ?? throw new ArgumentException($"no cohort '{name}'")] : LevelReport.Cohorts;
var (from, to) = Option("--levels") is { } range ? Range(range) : (0, LevelReport.LevelsPerSet - 1);
var straight = args.Contains("--straight");
var jobs = Option("--jobs") is { } j ? int.Parse(j, CultureInfo.InvariantCulture) : Environment.ProcessorCount;

if (Option("--trace") is { } traced)
{
    var result = LevelTrial.Play(cohorts[0], int.Parse(traced, CultureInfo.InvariantCulture), Console.WriteLine, straight);
    Console.WriteLine(result);
    return result.Won ? 0 : 1;
}

var clock = Stopwatch.StartNew();
var trials = cohorts.SelectMany(c => Enumerable.Range(from, to - from + 1).Select(l => (Cohort: c, Level: l))).ToArray();
var results = new TrialResult[trials.Length];
Parallel.For(0, trials.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => results[i] = LevelTrial.Play(trials[i].Cohort, trials[i].Level, straightAhead: straight));

var report = new LevelReport(results);
Console.WriteLine(report.Table());
Console.WriteLine(report.Summary());
Console.WriteLine(FormattableString.Invariant($"{results.Length} trials in {clock.Elapsed.TotalSeconds:0} s ({jobs} at once)"));
return report.AllWon ? 0 : 1;

string? Option(string option)
{
    var at = Array.IndexOf(args, option);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

static (int, int) Range(string text)
{
    var parts = text.Split('-');
    var a = int.Parse(parts[0], CultureInfo.InvariantCulture);
    return (a, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a);
}
