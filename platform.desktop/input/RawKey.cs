namespace Stackway.Platform.Desktop.Input;

/// <summary>The keys that play the game, and the window's own (F11 for full screen, Escape for the menu).</summary>
public enum RawKey
{
    Left,
    Right,
    A,
    D,
    Space,
    Up,
    Escape,

    // After Escape: recordings store keys by these positions.
    F11,
}
