/*
 * Reads the options as name-value pairs, plays one session per chosen cohort in turn through
 * SoakSession.Run, and prints the figures it returns. Each session's row and first error lines
 * come out as soon as it ends, so a failure in a later session leaves the earlier rows on the
 * console. The collected SoakFigures then feed the totals and the exit code, which is 2 when the
 * arguments cannot be read.
 */
using System.Globalization;
using Stackway.Game.Flow;

namespace Stackway.Soak;

/// <summary>
/// Soaks the game under random play: each cohort (or the one named) for some simulated minutes,
/// then one line of figures per session and the totals. Exits 1 when anything logged an error.
/// Usage: dotnet run -c Release --project tools/soak [-- --minutes N] [--cohort NAME] [--seed N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var minutes = 5.0;
        var seed = 1;
        IEnumerable<AB> cohorts = LaunchOptions.CohortNames.Select(Enum.Parse<AB>).ToArray();
        // Steps over whole pairs, so a lone last argument is not read here and is left to the
        // odd-length check below.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--minutes" when double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0:
                    minutes = m;
                    break;
                case "--seed" when int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--cohort" when LaunchOptions.ParseCohort(args[i + 1]) is { } one:
                    cohorts = [one];
                    break;
                // A known option with an unusable value fails its guard and lands here too, so
                // '--minutes 0' stops the run rather than falling back to 5.
                default:
                    Console.Error.WriteLine($"soak: cannot read '{args[i]} {args[i + 1]}'; usage: [--minutes N] [--cohort NAME] [--seed N]");
                    return 2;
            }
        }

        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine($"soak: '{args[^1]}' needs a value");
            return 2;
        }

        Console.WriteLine("cohort            sim-min  wall-s  actions  levels(started/won/lost)  log-lines  errors  exceptions  managed-MB start->end  objects start->end");
        var all = new List<SoakFigures>();
        foreach (var cohort in cohorts)
        {
            // The cohort's number shifts the seed, so a cohort run alone gets the same seed as in
            // a full run: with --seed 10, the cohort numbered 2 plays with 12 either way.
            var f = SoakSession.Run(cohort, minutes, seed + (int)cohort);
            all.Add(f);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{f.Cohort,-17} {f.SimulatedMinutes,7:F1} {f.WallSeconds,7:F1} {f.MonkeyActions,8} {f.LevelsStarted,9}/{f.LevelsCompleted}/{f.LevelsFailed,-12} {f.LogLines,9} {f.Errors,7} {f.Exceptions,11}  {Mb(f.ManagedBytesStart),8:F1} -> {Mb(f.ManagedBytesEnd),-8:F1} {f.SceneObjectsStart,8} -> {f.SceneObjectsEnd}"));
            foreach (var error in f.FirstErrors)
            {
                Console.WriteLine("    " + error);
            }
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"total: {all.Sum(f => f.SimulatedMinutes):F1} simulated minutes in {all.Sum(f => f.WallSeconds):F1} s, {all.Sum(f => f.LevelsStarted)} levels started ({all.Sum(f => f.LevelsCompleted)} won, {all.Sum(f => f.LevelsFailed)} lost), {all.Sum(f => f.Errors)} errors, {all.Sum(f => f.Exceptions)} exceptions"));
        // Exceptions need no test of their own, since CountingSink counts each of them as an error
        // as well.
        return all.Any(f => f.Errors > 0) ? 1 : 0;
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
