using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Stackway.Content.Levels;

/// <summary>Numbers of a level file, read in double precision and refused unless finite as a float.</summary>
internal static class JsonNumbers
{
    public static float ReadSingle(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"expected a number, found {reader.TokenType}");
        }

        // 1e39 reads as a float infinity without complaint; as a double it is seen for what it is.
        if (!reader.TryGetDouble(out var value) || !double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
        {
            throw new JsonException($"{Raw(ref reader)} is not a finite number");
        }

        return (float)value;
    }

    public static string Write(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : throw new JsonException($"{value} is not a finite number");

    private static string Raw(ref Utf8JsonReader reader) =>
        Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray());
}
