namespace Stackway.Platform.UI;

/// <summary>Editing keys the host passes to the focused input field.</summary>
public enum UiKey
{
    Backspace,

    /// <summary>Ends the edit and keeps the text.</summary>
    Enter,

    /// <summary>Ends the edit too (the text typed so far stays).</summary>
    Escape,
}
