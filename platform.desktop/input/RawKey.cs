namespace Stackway.Platform.Desktop.Input;

/// <summary>The keys that play the game, and the window's own (full screen, menu).</summary>
public enum RawKey
{
    Left,
    Right,
    A,
    D,
    Space,
    Up,
    F11,
    Escape,
}
