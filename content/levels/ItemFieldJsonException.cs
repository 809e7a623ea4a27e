using System.Text.Json;

namespace Stackway.Content.Levels;

/// <summary>
/// A fault inside one item, naming the field below the item ("params.height"); the serializer
/// fills in the item's own path, and <see cref="LevelJson"/> joins the two.
/// </summary>
internal sealed class ItemFieldJsonException(string subField, string message, Exception? inner = null) : JsonException(message, inner)
{
    public string SubField { get; } = subField;
}
