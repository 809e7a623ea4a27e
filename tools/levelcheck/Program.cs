using System.Diagnostics;
using System.Globalization;
using Stackway.Content.Levels;
using Stackway.Game.Flow;
using Stackway.LevelCheck;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;

// Plays every shipped level with the pilot in every cohort that changes the levels, and the first
// levels of each set again holding straight ahead, and prints the report; exits 1 when a level
// cannot be won, a first level is not laid for straight ahead, or a set played in full does not
// get harder along it. --cohort NAME and --levels A-B narrow it, --jobs N sets how many levels
// play at once; --trace N plays level N alone and prints the pilot's line; --straight plays every
// level of the range holding straight ahead.
var cohorts = Option("--cohort") is { } name ? [LaunchOptions.ParseCohort(name) ?? throw new ArgumentException($"no cohort '{name}'")] : LevelReport.Cohorts;
var (from, to) = Option("--levels") is { } range ? Range(range) : (0, LevelReport.LevelsPerSet - 1);
var jobs = Option("--jobs") is { } j ? int.Parse(j, CultureInfo.InvariantCulture) : Environment.ProcessorCount;
var straightOnly = args.Contains("--straight");

if (Option("--trace") is { } traced)
{
    var result = LevelTrial.Play(cohorts[0], int.Parse(traced, CultureInfo.InvariantCulture), Console.WriteLine, straightOnly);
    Console.WriteLine(result);
    return result.Won ? 0 : 1;
}

var clock = Stopwatch.StartNew();
var levels = Enumerable.Range(from, to - from + 1).ToArray();
var trials = straightOnly
    ? cohorts.SelectMany(c => levels.Select(l => (Cohort: c, Level: l, Straight: true))).ToArray()
    : [
        .. cohorts.SelectMany(c => levels.Select(l => (Cohort: c, Level: l, Straight: false))),
        .. cohorts.Where(LevelReport.LevelSets.Contains).SelectMany(c => levels.Where(l => l < LevelReport.StraightAheadLevels).Select(l => (Cohort: c, Level: l, Straight: true))),
    ];
var results = new TrialResult[trials.Length];
Parallel.For(0, trials.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => results[i] = LevelTrial.Play(trials[i].Cohort, trials[i].Level, straightAhead: trials[i].Straight));

var report = new LevelReport(results, LayoutProblems());
Console.WriteLine(report.Table());
Console.WriteLine(report.Summary());
Console.WriteLine(FormattableString.Invariant($"{results.Length} trials in {clock.Elapsed.TotalSeconds:0} s ({jobs} at once)"));
return report.Passed ? 0 : 1;

// The first levels of both sets, read from their files: laid so that straight ahead takes them.
static List<string> LayoutProblems()
{
    using var host = new HeadlessHost();
    var templates = ResourceRegistry.Current;
    ItemSetups.RegisterTemplates(templates);
    return [.. new[] { LevelLibrary.ProducedLevelPathsOld, LevelLibrary.ProducedLevelPathsRevisedBalancing }
        .SelectMany(set => set.Take(LevelReport.StraightAheadLevels))
        .SelectMany(path => StraightAheadLayout.Problems(LevelLibrary.Load(path, templates), LevelLibrary.FileOf(path)))];
}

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
