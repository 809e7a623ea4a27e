/*
 * Turns road kinds into JSON strings and back. Read rejects a token that isn't a string before any
 * parsing, and Write emits the enum's own name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stackway.Content.Roads;

namespace Stackway.Content.Levels;

/// <summary>Road kinds by name only, with the list of names in the error when one is misspelt.</summary>
internal sealed class RoadKindJsonConverter : JsonConverter<RoadKind>
{
    public override RoadKind Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // TryParse also accepts numbers, so "0" gets through it and falls to the digit test. An
        // empty string already fails TryParse, so name[0] has a character to read.
        if (name is null || !Enum.TryParse<RoadKind>(name, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(name[0]))
        {
            throw new JsonException($"'{name ?? reader.TokenType.ToString()}' is not a road kind; use one of {string.Join(", ", Enum.GetNames<RoadKind>())}");
        }

        return kind;
    }

    public override void Write(Utf8JsonWriter writer, RoadKind value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
