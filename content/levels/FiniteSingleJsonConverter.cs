using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stackway.Content.Levels;

/// <summary>Every float field of a level file: finite, checked in double precision.</summary>
internal sealed class FiniteSingleJsonConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => JsonNumbers.ReadSingle(ref reader);

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteRawValue(JsonNumbers.Write(value), skipInputValidation: true);
}
