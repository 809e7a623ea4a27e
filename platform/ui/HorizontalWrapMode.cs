namespace Stackway.Platform.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks them onto further lines (between words, or between any two Chinese characters).</summary>
    Wrap,

    /// <summary>Lets them run past the edges.</summary>
    Overflow,
}
