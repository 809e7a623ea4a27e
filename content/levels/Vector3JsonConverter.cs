/*
 * Converts between Vector3 and a three-number JSON array. Read walks the tokens in x, y, z order,
 * and both directions leave number handling to JsonNumbers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stackway.Content.Levels;

/// <summary>Vectors as compact [x, y, z] arrays, so a path reads one point a line.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected an array [x, y, z]");
        }

        Span<float> v = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException("expected three numbers [x, y, z]");
            }

            v[i] = JsonNumbers.ReadSingle(ref reader);
        }

        // This step consumes the closing bracket, where a converter must leave the reader. [1, 2]
        // already failed in the loop; [1, 2, 3, 4] fails here.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("expected exactly three numbers [x, y, z]");
        }

        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Raw text keeps the array on one line even in indented output. Validation is skipped, so
    /// JsonNumbers.Write must produce valid JSON numbers.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        writer.WriteRawValue($"[{JsonNumbers.Write(value.X)}, {JsonNumbers.Write(value.Y)}, {JsonNumbers.Write(value.Z)}]", skipInputValidation: true);
}
