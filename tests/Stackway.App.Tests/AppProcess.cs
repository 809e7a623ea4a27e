/*
 * Starts the app's own assembly as a child process, gathers both output streams while it runs, and
 * returns them with the exit code. The stream handlers and the final read lock the same
 * StringBuilder, because the handlers run on other threads.
 */
using System.Diagnostics;
using System.Text;
using Stackway.SettingsCrashProbe;

namespace Stackway.App.Tests;

/// <summary>Runs the real app in a process of its own, as a player would start it, and keeps what it said.</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string All => Output + Errors;
    }

    /// <summary>
    /// A null value in environment removes that variable from the child, while other values replace
    /// or add to the inherited ones.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = DotnetProcess.StartInfo(typeof(AppOptions).Assembly.Location, args);
        start.WorkingDirectory = workingDirectory ?? Path.GetTempPath();

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            // Takes any children down too, so a hung app does not outlive the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not end: {output}{errors}");
        }

        // The timed wait can return before the last lines have been delivered; this overload also
        // waits for both streams to end.
        process.WaitForExit();
        lock (output)
        {
            lock (errors)
            {
                return new Result(process.ExitCode, output.ToString(), errors.ToString());
            }
        }
    }

    private static void Append(StringBuilder to, string? line)
    {
        // Null marks the end of the stream, not an empty line.
        if (line is null)
        {
            return;
        }

        lock (to)
        {
            to.AppendLine(line);
        }
    }
}
