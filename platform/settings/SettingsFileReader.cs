using System.Text.Json;

namespace Stackway.Platform.Settings;

/// <summary>
/// Reads a settings file for all it is worth: a UTF-8 byte-order mark is skipped, every entry that
/// holds a 32-bit integer is kept, and only the entries that do not are dropped. A file that breaks
/// off keeps the entries before the break.
/// </summary>
internal static class SettingsFileReader
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>What could be read: the values, the names of the dropped entries, and what was wrong with the file as a whole (null when nothing).</summary>
    public readonly record struct Result(Dictionary<string, int> Values, IReadOnlyList<string> Dropped, string? Problem)
    {
        public bool IsClean => Dropped.Count == 0 && Problem is null;
    }

    public static Result Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var dropped = new List<string>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read())
            {
                return new Result(values, dropped, "the file is empty");
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return new Result(values, dropped, $"expected an object, found {reader.TokenType}");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
                {
                    values[key] = value;
                    dropped.Remove(key);
                }
                else
                {
                    // An object or array as a value is stepped over whole.
                    reader.Skip();
                    values.Remove(key);
                    dropped.Add(key);
                }
            }

            // Anything after the closing brace is not ours either.
            return reader.Read() ? new Result(values, dropped, "more follows the settings object") : new Result(values, dropped, null);
        }
        catch (JsonException e)
        {
            return new Result(values, dropped, $"it breaks off or goes wrong at byte {reader.BytesConsumed} ({e.Message})");
        }
    }
}
