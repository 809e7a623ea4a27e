using Stackway.Platform.UI;

namespace Stackway.Platform.Desktop.UI;

/// <summary>A text's glyph quads as last laid out, kept with what they were laid out from so an unchanged text is not laid out again.</summary>
internal sealed class LaidText
{
    public Key? Laid { get; set; }

    public List<UiVertex> Triangles { get; } = [];

    public bool HasLines { get; set; }

    /// <summary>Where the last line ends and its top, for the caret.</summary>
    public float LastLineEnd { get; set; }

    public float LastLineTop { get; set; }

    /// <summary>Everything the layout depends on; the text is compared by value.</summary>
    public readonly record struct Key(string Text, Rect Rect, TextAnchor Alignment, bool Wrap, bool Truncate, float LineBox, float LineSpacing, UiFont Font);
}
