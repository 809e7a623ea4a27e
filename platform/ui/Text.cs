using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>
/// A text drawn in its element's rectangle. <see cref="fontSize"/> is the em size in canvas units;
/// lines are <see cref="lineSpacing"/> times the font's line height apart. Without a font set,
/// the game's CJK font is used.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    [NotCopied]
    private bool _caretVisible;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font? font { get; set; }

    public int fontSize { get; set; } = 48;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    public float lineSpacing { get; set; } = 1f;

    /// <summary>The font that draws it: its own or the default one.</summary>
    public Font resolvedFont => font ?? Font.Default;

    /// <summary>An input field that is being typed into shows its caret after the last character.</summary>
    internal bool CaretVisible
    {
        get => _caretVisible;
        set => _caretVisible = value;
    }
}
