namespace Stackway.Platform.UI;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any single-line text.</summary>
    Standard,

    /// <summary>Digits, with a minus sign allowed first.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with a minus sign allowed first.</summary>
    DecimalNumber,
}
