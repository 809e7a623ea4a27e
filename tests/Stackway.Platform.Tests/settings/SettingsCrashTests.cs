using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;
using Stackway.SettingsCrashProbe;

namespace Stackway.Platform.Tests.Settings;

public class SettingsCrashTests
{
    private const int Keys = 40;

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 6)]
    public void Writers_killed_in_the_middle_of_their_saves_leave_a_whole_file_of_written_values(int writers, int trials)
    {
        var random = new Random(writers);
        for (var trial = 0; trial < trials; trial++)
        {
            using var dir = new TempDir();
            var prefixes = Enumerable.Range(0, writers).Select(w => $"w{w}_").ToArray();
            var runs = RunAndKill(dir.Path, prefixes, killAfter: random.Next(writers * 30, writers * 120));

            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(dir.File(JsonFileSettingsStore.FileName)))!;
            Assert.NotEmpty(values);
            foreach (var (key, value) in values)
            {
                // Each key only ever held values i with i % Keys == its index.
                Assert.Contains(prefixes, p => Program.KeyOf(p, value % Keys) == key);
            }

            foreach (var run in runs)
            {
                // Not one save failed, though the other writer saved into the same directory.
                Assert.DoesNotContain("cannot save", run.Errors, StringComparison.Ordinal);
            }

            if (writers == 1)
            {
                // Everything the writer reported as saved is there, or a later value of the same key.
                var last = runs[0].LastReported;
                for (var i = Math.Max(0, last - Keys + 1); i <= last; i++)
                {
                    Assert.True(values.TryGetValue(Program.KeyOf(prefixes[0], i % Keys), out var v) && v >= i, $"write {i} is missing");
                }
            }

            var log = new CapturingSink();
            using var reopened = new JsonFileSettingsStore(dir.Path, new Logger(log));
            Assert.Empty(log.Lines);
            Assert.Equal(values.Count, values.Keys.Count(k => reopened.HasKey(k)));
        }
    }

    /// <summary>Starts one writer per prefix at once on the same directory and kills each once it has reported <paramref name="killAfter"/> saves.</summary>
    private static (int LastReported, string Errors)[] RunAndKill(string dataDir, string[] prefixes, int killAfter) =>
        Task.WhenAll(prefixes.Select(prefix => Task.Run(() => RunOne(dataDir, prefix, killAfter)))).GetAwaiter().GetResult();

    private static (int LastReported, string Errors) RunOne(string dataDir, string prefix, int killAfter)
    {
        using var process = Process.Start(DotnetProcess.StartInfo(typeof(Program).Assembly.Location, [dataDir, Keys.ToString(CultureInfo.InvariantCulture), prefix]))!;
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        var last = -1;
        try
        {
            while (last < killAfter && process.StandardOutput.ReadLine() is { } line)
            {
                last = int.Parse(line, NumberStyles.None, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        // The pipe may still hold saves the writer reported before it died.
        while (process.StandardOutput.ReadLine() is { } rest)
        {
            if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        }

        Assert.True(last >= killAfter, $"the writer stopped by itself after {last} saves: {errors}");
        lock (errors)
        {
            return (last, errors.ToString());
        }
    }
}
