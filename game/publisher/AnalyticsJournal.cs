/*
 * Writes each analytics event as one JSON object on its own line. GameStarted, GameFinished and
 * CustomEvent build the fields, WithProperties nests the caller's properties under one key, and
 * Write adds the event name and time and appends the line. The first handled failure sets _failed,
 * and from then on this instance drops its events.
 */
using System.Text;
using System.Text.Json;
using Stackway.Platform.Core;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.Game.Publisher;

/// <summary>
/// Appends analytics events as JSON lines to a file in the data directory, readable by its owner
/// only. A file that cannot be written (or a symbolic link at its path) is reported once in the log
/// and the journal goes quiet; the game never notices.
/// </summary>
public sealed class AnalyticsJournal
{
    private bool _failed;

    public AnalyticsJournal(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("the analytics journal needs a file path", nameof(path));
        }

        Path = path;
    }

    public string Path { get; }

    public void Write(string eventName, IReadOnlyDictionary<string, object?> fields)
    {
        if (_failed)
        {
            return;
        }

        // The time is in seconds since startup, rounded to three decimals (12.34567 becomes
        // 12.346), or 0 when no engine exists.
        var line = new Dictionary<string, object?>
        {
            ["event"] = eventName,
            ["t"] = Math.Round(Engine.CurrentOrNull?.Clock.RealtimeSinceStartup ?? 0d, 3),
        };
        foreach (var (key, value) in fields)
        {
            // A field named event or t replaces the value set above. Properties from the game
            // cannot do so, as they sit one level down.
            line[key] = value;
        }

        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            // A bare file name has an empty folder part, and there is nothing to create.
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var file = PrivateFile.OpenAppend(Path);
            // The serializer escapes line breaks inside strings, so the added one is the only
            // break and each event stays on one line.
            file.Write(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(line) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The serializer throws NotSupportedException for a type it cannot handle, so such a
            // property value closes the journal too. Other exception types reach the caller.
            _failed = true;
            Debug.LogWarning($"analytics journal '{Path}' cannot be written, events are dropped: {e.Message}");
        }
    }

    internal void GameStarted(string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        Write("game_started", WithProperties(new Dictionary<string, object?> { ["level"] = levelNumber }, eventProperties));

    internal void GameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        Write("game_finished", WithProperties(new Dictionary<string, object?> { ["level"] = levelNumber, ["complete"] = levelComplete, ["score"] = score }, eventProperties));

    internal void CustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type) =>
        Write("custom", WithProperties(new Dictionary<string, object?> { ["name"] = eventName, ["type"] = type }, eventProperties));

    private static Dictionary<string, object?> WithProperties(Dictionary<string, object?> fields, IReadOnlyDictionary<string, object>? eventProperties)
    {
        // Null leaves the key out, while an empty dictionary is still written as an empty object.
        if (eventProperties is not null)
        {
            fields["properties"] = eventProperties;
        }

        return fields;
    }
}
