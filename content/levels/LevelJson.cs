using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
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
        Converters =
        {
            new Vector3JsonConverter(),
            new FiniteSingleJsonConverter(),
            new StrictEnumJsonConverter<RoadKind>(),
            new LevelItemJsonConverter(),
        },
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
            throw new LevelFormatException(file, FieldOf(e), e.Message, e);
        }
    }

    // The serializer names the object for a missing field; name the field itself.
    private static string FieldOf(JsonException e)
    {
        var at = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : e.Path.TrimStart('$').TrimStart('.');
        var missing = Regex.Match(e.Message, "missing required properties including: '([^']+)'");
        if (missing.Success)
        {
            at = at.Length == 0 ? missing.Groups[1].Value : $"{at}.{missing.Groups[1].Value}";
        }

        if (e is ItemFieldJsonException item)
        {
            at = at.Length == 0 ? item.SubField : $"{at}.{item.SubField}";
        }

        return at.Length == 0 ? "$" : at;
    }

    public static string Write(LevelData level) => JsonSerializer.Serialize(level, Options) + "\n";
}
