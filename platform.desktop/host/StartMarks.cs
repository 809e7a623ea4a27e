using System.Diagnostics;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Desktop.Host;

/// <summary>
/// How long after launch the start-up milestones come (the window open, the first frame up, the
/// game's own), each written once to the log as "start: NAME at T s", T counted from the process's
/// start, runtime start-up included. The bench's start figure reads these lines from a run on the
/// wall clock: under --frames every frame counts 1/60 s however long it took, so the loading
/// screen's minimum passes in frames, not seconds, and the marks show the machine's speed rather
/// than a player's wait.
/// </summary>
public static class StartMarks
{
    public const string Prefix = "start: ";

    private static readonly HashSet<string> Marked = [];

    /// <summary>Seconds since the process started.</summary>
    public static double SinceLaunch => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Logs the milestone the first time it is reached; later calls do nothing.</summary>
    public static void Mark(Logger log, string name)
    {
        lock (Marked)
        {
            if (!Marked.Add(name))
            {
                return;
            }
        }

        log.Info($"{Prefix}{name} at {SinceLaunch.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)} s");
    }
}
