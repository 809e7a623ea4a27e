using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stackway.Content.Levels;

/// <summary>
/// An enum by its exact name only: no numbers ("1", "+1"), no padding ("Straight24 "), no lists
/// ("Straight12, Straight24"), no other case; the error lists the names.
/// </summary>
internal sealed class StrictEnumJsonConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<T>();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Parse(reader.TokenType == JsonTokenType.String ? reader.GetString() : null, reader.TokenType.ToString());

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());

    /// <summary>The value named exactly <paramref name="name"/>; <paramref name="token"/> shows what stood there instead of a name.</summary>
    public static T Parse(string? name, string token)
    {
        if (name is null || !Names.Contains(name, StringComparer.Ordinal))
        {
            var shown = name is null ? token : $"'{name}'";
            throw new JsonException($"{shown} is not a {typeof(T).Name}; use one of {string.Join(", ", Names)}");
        }

        return Enum.Parse<T>(name);
    }
}
