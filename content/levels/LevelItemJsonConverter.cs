/*
 * Converts one level item to and from JSON, with the item's kind deciding how the rest is read.
 * Read loads the object into a document, refuses unknown or null fields, finds the kind's set-up,
 * then reads "params" into the record type that set-up names. A bad field is thrown as
 * ItemFieldJsonException with its name, which LevelJson appends to the item's path, giving for
 * example "roads[3].items[0].kind". Write omits a zero rotation and default parameters, which Read
 * treats as absent.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stackway.Content.Levels;

/// <summary>
/// Items read strictly: the kind by its exact name and only if this build can set it up, then
/// "params" into that kind's own record, refusing any name the record does not have.
/// </summary>
internal sealed class LevelItemJsonConverter : JsonConverter<LevelItem>
{
    /// <summary>
    /// Matched by exact case and listed in the error text; a new item field must be added here
    /// before Read accepts it.
    /// </summary>
    private static readonly string[] Fields = ["kind", "template", "position", "rotation", "params"];

    public override LevelItem Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"an item is an object, not {reader.TokenType}");
        }

        // Consumes the whole object and leaves the reader on its closing brace, as a converter
        // must. Fields can then be looked up in any order, so "params" may precede "kind" in the
        // file.
        using var document = JsonDocument.ParseValue(ref reader);
        var item = document.RootElement;
        foreach (var field in item.EnumerateObject())
        {
            if (!Fields.Contains(field.Name, StringComparer.Ordinal))
            {
                throw new ItemFieldJsonException(field.Name, $"is not a field of an item; use {string.Join(", ", Fields)}");
            }

            // An explicit null is refused even for optional fields; only leaving "rotation" or
            // "params" out selects the default.
            if (field.Value.ValueKind == JsonValueKind.Null)
            {
                throw new ItemFieldJsonException(field.Name, "is null");
            }
        }

        var kind = Kind(Required(item, "kind"));
        var setup = ItemSetups.TryGet(kind, out var found) ? found
            : throw new ItemFieldJsonException("kind", $"{kind} items cannot be placed by this build; kinds that can: {string.Join(", ", ItemSetups.Kinds)}");
        var template = Required(item, "template");
        return new LevelItem
        {
            Kind = kind,
            Template = template.ValueKind == JsonValueKind.String ? template.GetString()! : throw new ItemFieldJsonException("template", "is not a string"),
            Position = Value<Vector3>(Required(item, "position"), "position", options),
            Rotation = item.TryGetProperty("rotation", out var rotation) ? Value<Vector3>(rotation, "rotation", options) : Vector3.Zero,
            Params = item.TryGetProperty("params", out var parameters) ? Params(parameters, kind, setup.ParamsType, options) : null,
        };
    }

    public override void Write(Utf8JsonWriter writer, LevelItem value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("kind", value.Kind.ToString());
        writer.WriteString("template", value.Template);
        writer.WritePropertyName("position");
        JsonSerializer.Serialize(writer, value.Position, options);
        if (value.Rotation != Vector3.Zero)
        {
            writer.WritePropertyName("rotation");
            JsonSerializer.Serialize(writer, value.Rotation, options);
        }

        // Defaults go unsaid, so a plain part stays one line of intent.
        if (value.Params is { } p && !p.Equals(Activator.CreateInstance(p.GetType())))
        {
            writer.WritePropertyName("params");
            // The runtime type is passed so that the derived record's own properties are written,
            // not just those of ItemParams.
            JsonSerializer.Serialize(writer, p, p.GetType(), options);
        }

        writer.WriteEndObject();
    }

    private static JsonElement Required(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) ? value : throw new ItemFieldJsonException(name, "is missing");

    private static LevelItemKind Kind(JsonElement kind)
    {
        try
        {
            // A kind that is not a string goes in as null together with its JSON type name, so 3
            // is passed as null and "Number".
            return StrictEnumJsonConverter<LevelItemKind>.Parse(kind.ValueKind == JsonValueKind.String ? kind.GetString() : null, kind.ValueKind.ToString());
        }
        catch (JsonException e)
        {
            throw new ItemFieldJsonException("kind", e.Message, e);
        }
    }

    private static T Value<T>(JsonElement element, string field, JsonSerializerOptions options)
    {
        try
        {
            return element.Deserialize<T>(options)!;
        }
        catch (JsonException e)
        {
            // Deserializing an element starts a fresh path at "$", so the field name has to be
            // attached here or the error would lose it.
            throw new ItemFieldJsonException(field, e.Message, e);
        }
    }

    private static ItemParams Params(JsonElement element, LevelItemKind kind, Type type, JsonSerializerOptions options)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ItemFieldJsonException("params", $"is an object of {kind} parameters, not {element.ValueKind}");
        }

        // Init-only properties count as writable, so this yields the record's own settable names,
        // in the spelling the naming policy gives them in the file. Only top-level names are
        // checked; nested objects depend on the serializer options.
        var names = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.DeclaringType != typeof(ItemParams))
            .Select(p => options.PropertyNamingPolicy?.ConvertName(p.Name) ?? p.Name)
            .ToArray();
        foreach (var field in element.EnumerateObject())
        {
            if (!names.Contains(field.Name, StringComparer.Ordinal))
            {
                var known = names.Length == 0 ? "they take none" : "use " + string.Join(", ", names);
                throw new ItemFieldJsonException($"params.{field.Name}", $"is not a parameter of {kind} items; {known}");
            }
        }

        try
        {
            return (ItemParams)element.Deserialize(type, options)!;
        }
        catch (JsonException e)
        {
            // The inner path is relative to the parameters object: "$.a.b" becomes "params.a.b",
            // while "$" or no path gives plain "params".
            throw new ItemFieldJsonException("params" + (e.Path ?? "$").TrimStart('$'), e.Message, e);
        }
    }
}
