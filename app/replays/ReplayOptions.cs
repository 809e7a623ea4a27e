using Stackway.Platform.Desktop.Launch;
using Stackway.Platform.Settings;

namespace Stackway.App.Replays;

/// <summary>
/// What a replay runs with: the recorded run's options, seed and length, shown in a window or
/// headless as the replay's own command line asks, in a scratch data directory that starts
/// with the recorded settings, so the player's own save is never touched.
/// </summary>
internal static class ReplayOptions
{
    /// <summary>The options to replay with, and the recording; refuses a damaged recording or one of another build.</summary>
    public static (AppOptions Options, RunRecording Recording) Load(AppOptions given, string path, string buildVersion)
    {
        var own = given with { Replay = null, Host = given.Host with { Headless = false, Screenshot = null } };
        if (own != new AppOptions())
        {
            throw new OptionException("--replay takes the run's options from the recording; besides it only --headless or --screenshot may be given");
        }

        var recording = RunRecording.Read(path);
        if (recording.Version != buildVersion)
        {
            throw new RecordingException($"'{path}' was recorded by {AppInfo.Name} {recording.Version}, and this is {AppInfo.Name} {buildVersion}; a recording only plays on the build that made it");
        }

        if (recording.Frames.Count == 0)
        {
            throw new RecordingException($"'{path}' holds no frames to play");
        }

        var (recorded, error) = AppOptionTable.Parse(recording.Args);
        if (recorded is null || recorded.Replay is not null || recorded.Record is not null)
        {
            throw new RecordingException($"'{path}': the recorded options cannot be used ({error ?? "a recording cannot record or replay"}); the recording is damaged");
        }

        var host = recorded.Host with { Headless = given.Host.Headless, Screenshot = given.Host.Screenshot, Frames = recording.Frames.Count, Seed = recording.Seed };
        return (recorded with { Host = host, Replay = path }, recording);
    }

    /// <summary>A fresh data directory holding the recorded settings; deleted when disposed.</summary>
    public static ScratchDirectory ScratchData(RunRecording recording)
    {
        var scratch = new ScratchDirectory();
        if (recording.Settings is { } settings)
        {
            File.WriteAllText(Path.Combine(scratch.Directory, JsonFileSettingsStore.FileName), settings);
        }

        return scratch;
    }

    /// <summary>The settings file as the run finds it, or null when there is none (or it cannot be read).</summary>
    public static string? ReadSettings(string dataDir)
    {
        var file = Path.Combine(dataDir, JsonFileSettingsStore.FileName);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
