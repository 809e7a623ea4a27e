using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;
using Stackway.SettingsCrashProbe;

namespace Stackway.Platform.Tests.Settings;

public class SettingsCrashTests
{
    private const int Writes = 200;
    private const int Keys = 40;

    [Theory]
    [InlineData(3)]
    [InlineData(50)]
    [InlineData(100)]
    public void A_process_killed_in_the_middle_of_its_writes_leaves_a_whole_file_of_written_values(int killAfter)
    {
        using var dir = new TempDir();
        var lastReported = RunAndKill(dir.Path, killAfter);

        Assert.InRange(lastReported, killAfter, Writes - 2);
        var path = dir.File(JsonFileSettingsStore.FileName);
        var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
        foreach (var (key, value) in values)
        {
            // Each key only ever held i with i % Keys == its index.
            Assert.Equal(Program.KeyOf(value % Keys), key);
            Assert.InRange(value, 0, Writes - 1);
        }

        // Everything the probe reported as saved is there, or a later value of the same key.
        for (var i = Math.Max(0, lastReported - Keys + 1); i <= lastReported; i++)
        {
            Assert.True(values.TryGetValue(Program.KeyOf(i % Keys), out var v) && v >= i, $"write {i} is missing");
        }

        var log = new CapturingSink();
        using var reopened = new JsonFileSettingsStore(dir.Path, new Logger(log));
        Assert.Empty(log.Lines);
        Assert.Equal(values[Program.KeyOf(lastReported % Keys)], reopened.GetInt(Program.KeyOf(lastReported % Keys), -1));
    }

    private static int RunAndKill(string dataDir, int killAfter)
    {
        var probe = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { probe, dataDir, Writes.ToString(CultureInfo.InvariantCulture), Keys.ToString(CultureInfo.InvariantCulture), "1" })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var last = -1;
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                Assert.NotEqual("done", line);
                if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                {
                    last = n;
                }

                if (last >= killAfter)
                {
                    process.Kill(entireProcessTree: true);
                    break;
                }
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }

        // The pipe may still hold saves the probe reported before it died.
        while (process.StandardOutput.ReadLine() is { } rest)
        {
            if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        }

        return last;
    }

    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        // The runtime lives in <dotnet root>/shared/Microsoft.NETCore.App/<version>/.
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var exe = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(exe) ? exe : "dotnet";
    }
}
