namespace Stackway.Platform.UI;

/// <summary>One laid-out line of a text: its characters, its left edge and its top (element space, y up) and its width.</summary>
public readonly record struct TextLine(string text, float x, float top, float width);
