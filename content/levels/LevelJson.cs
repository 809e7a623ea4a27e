using System.Text.Json;
using System.Text.Json.Serialization;
using Stackway.Content.Roads;

namespace Stackway.Content.Levels;

/// <summary>Reading and writing level files. Unknown fields, nulls and missing required fields are errors.</summary>
public static class LevelJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        WriteIndented = true,
        IndentSize = 2,
        Converters = { new Vector3JsonConverter(), new JsonStringEnumConverter<RoadKind>(allowIntegerValues: false) },
    };

    /// <summary>Parses <paramref name="json"/>; <paramref name="file"/> names it in errors. Does not validate.</summary>
    public static LevelData Parse(string json, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<LevelData>(json, Options)
                ?? throw new LevelFormatException(file, "$", "the file holds null, not a level");
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "$" : e.Path.TrimStart('$').TrimStart('.');
            throw new LevelFormatException(file, field, e.Message, e);
        }
    }

    public static string Write(LevelData level) => JsonSerializer.Serialize(level, Options) + "\n";
}
