/*
 * Measures application start from outside, by launching each executable as a child process and
 * matching its output lines against two patterns. Run checks the display and the paths, collects
 * one dictionary of marks per launch, then prints each launch, the medians and, for two apps,
 * their ratios. Launch shares its dictionary and prompt state between the output handlers and its
 * own waiting loop under one lock. A mark that was not logged is simply absent from the
 * dictionary, and the later steps work with what is there.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Stackway.Platform.Desktop.Host;

namespace Stackway.Bench;

/// <summary>
/// The start as a player meets it: the app launched afresh (a new data directory, the wall clock,
/// no --frames) and its start marks read from its log until the prompt has been up a second: the
/// window open, the loading screen's first frame, the game scene, the start prompt, the longest
/// frame of the loading screen (a jump of its bar) and of the second after the prompt. Each app given is launched in turn, run after
/// run, so two builds meet the same load on a shared machine; with two, the ratio of the medians.
/// Needs a display (xvfb-run).
/// </summary>
public static partial class StartFigure
{
    /// <summary>
    /// These four names are dictionary keys for frame times in milliseconds, kept beside the start
    /// marks, which are in seconds.
    /// </summary>
    private const string PromptFrameName = "longest frame in the first second after the prompt";
    private const string MedianFrameName = "median frame in that second";
    private const string LoadingFrameName = "longest frame of the loading screen";
    private const string LoadingMedianName = "median frame of the loading screen";

    /// <summary>
    /// Upper limit on waiting for one launch, so an app that never reports its prompt cannot hold
    /// up the remaining runs.
    /// </summary>
    private static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Each entry must equal the text the app logs between "start: " and " at", since Launch uses
    /// that text as the key unchanged; a mark logged under another text is stored but never reaches
    /// the medians or the printout.
    /// </summary>
    private static readonly string[] Marks = ["window open", "first frame up", "game scene active", "start prompt up"];

    /// <param name="apps">App executables; none: this checkout's Release build.</param>
    public static int Run(int runs, IReadOnlyList<string> apps)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }

        if (apps.Count == 0)
        {
            // Climbs four folders from the bench's own output: from bench/bin/Release/net10.0 that
            // is the folder holding both bench and app.
            apps = [Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../app/bin/Release/net10.0/Stackway"))];
        }

        var missing = apps.FirstOrDefault(a => !File.Exists(a));
        if (missing is not null)
        {
            Console.Error.WriteLine($"start: no app at '{missing}' (build it: dotnet build -c Release app)");
            return 1;
        }

        // One list per app, at the same index as in apps, which also gives the letter printed by
        // Label.
        var results = apps.Select(_ => new List<Dictionary<string, double>>()).ToArray();
        for (var run = 1; run <= runs; run++)
        {
            for (var a = 0; a < apps.Count; a++)
            {
                var marks = Launch(apps[a]);
                results[a].Add(marks);
                Console.WriteLine($"start, {Label(a)} run {run}: {Describe(marks)}");
            }
        }

        for (var a = 0; a < apps.Count; a++)
        {
            Console.WriteLine($"start, {Label(a)} median of {runs} ({apps[a]}): {Describe(Medians(results[a]))}");
        }

        if (apps.Count == 2)
        {
            var (before, after) = (Medians(results[0]), Medians(results[1]));
            foreach (var name in new[] { "first frame up", "start prompt up", LoadingFrameName, PromptFrameName })
            {
                // A ratio needs the mark in both medians and a divisor above zero. With A at 0.80
                // s and B at 1.00 s it prints 1.25, so above 1 means B is slower.
                if (before.TryGetValue(name, out var b) && after.TryGetValue(name, out var x) && b > 0)
                {
                    Console.WriteLine($"start, {name}: B/A = {x / b:F2}");
                }
            }
        }

        return 0;
    }

    private static string Label(int app) => ((char)('A' + app)).ToString();

    /// <summary>
    /// Runs the app once and returns the marks read until the wait ended, which may be few or none
    /// if it exited early or timed out.
    /// </summary>
    private static Dictionary<string, double> Launch(string app)
    {
        var data = Directory.CreateTempSubdirectory("stackway-start-");
        var marks = new Dictionary<string, double>();
        var done = new ManualResetEventSlim();
        var prompt = Stopwatch.StartNew();
        var promptSeen = false;
        var start = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data.FullName);
        using var process = new Process { StartInfo = start };
        void Read(object sender, DataReceivedEventArgs e)
        {
            // A null line signals the end of the stream.
            if (e.Data is not { } line)
            {
                return;
            }

            // Standard output and standard error are read asynchronously, so this handler can run
            // on other threads while the loop below reads the prompt state.
            lock (marks)
            {
                if (MarkLine().Match(line) is { Success: true } m)
                {
                    marks[m.Groups[1].Value] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                    if (m.Groups[1].Value == "start prompt up")
                    {
                        promptSeen = true;
                        prompt.Restart();
                    }
                }
                else if (FrameLine().Match(line) is { Success: true } f)
                {
                    // The longest and median times are stored together, which lets Describe look
                    // up the median once it has found the longest.
                    var loading = f.Groups[1].Value == "of the loading screen";
                    marks[loading ? LoadingFrameName : PromptFrameName] = double.Parse(f.Groups[2].Value, CultureInfo.InvariantCulture);
                    marks[loading ? LoadingMedianName : MedianFrameName] = double.Parse(f.Groups[3].Value, CultureInfo.InvariantCulture);
                    if (!loading)
                    {
                        // Only the line about the second after the prompt ends the wait; the
                        // loading screen's line leaves it running.
                        done.Set();
                    }
                }
            }
        }

        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var launched = Stopwatch.StartNew();

        // A build that does not write the frame line is let go 1.5 s after its prompt.
        while (!done.Wait(50) && launched.Elapsed < LongestRun && !process.HasExited)
        {
            lock (marks)
            {
                if (promptSeen && prompt.Elapsed.TotalSeconds > 1.5)
                {
                    break;
                }
            }
        }

        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        // Without a timeout this also waits for both redirected streams to end, so the last lines
        // are in before the copy is made, and the process is gone before its data directory is
        // deleted.
        process.WaitForExit();
        data.Delete(recursive: true);
        lock (marks)
        {
            return new Dictionary<string, double>(marks);
        }
    }

    /// <summary>
    /// Takes each median over the runs that logged that mark, leaving out names no run has. If two
    /// of three runs give 1.0 and 1.4, the even count averages the middle pair to 1.2.
    /// </summary>
    private static Dictionary<string, double> Medians(List<Dictionary<string, double>> runs)
    {
        var medians = new Dictionary<string, double>();
        foreach (var name in Marks.Concat([LoadingFrameName, LoadingMedianName, PromptFrameName, MedianFrameName]))
        {
            var values = runs.Where(r => r.ContainsKey(name)).Select(r => r[name]).Order().ToArray();
            if (values.Length > 0)
            {
                medians[name] = values.Length % 2 == 1 ? values[values.Length / 2] : (values[(values.Length / 2) - 1] + values[values.Length / 2]) / 2.0;
            }
        }

        return medians;
    }

    private static string Describe(Dictionary<string, double> marks)
    {
        // Marks keep their fixed order, with a dash for each one missing.
        var parts = Marks.Select(n => marks.TryGetValue(n, out var t) ? $"{n} {t:F3} s" : $"{n} -").ToList();
        if (marks.TryGetValue(LoadingFrameName, out var loading))
        {
            parts.Add($"loading screen's longest frame {loading:F1} ms (median {marks[LoadingMedianName]:F1} ms)");
        }

        parts.Add(marks.TryGetValue(PromptFrameName, out var ms) ? $"then longest frame {ms:F1} ms (median {marks[MedianFrameName]:F1} ms)" : "then longest frame not logged");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// "start: window open at 0.412 s" yields the key "window open" and the value 0.412.
    /// </summary>
    [GeneratedRegex(@"start: (.+) at ([0-9.]+) s")]
    private static partial Regex MarkLine();

    [GeneratedRegex(@"start: longest frame (of the loading screen|in the first second after the prompt) ([0-9.]+) ms, median ([0-9.]+) ms")]
    private static partial Regex FrameLine();
}
