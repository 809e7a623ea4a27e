namespace Stackway.Platform.UI;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops the lines that do not fit (the first line is always kept).</summary>
    Truncate,

    /// <summary>Lets them run past the edge.</summary>
    Overflow,
}
