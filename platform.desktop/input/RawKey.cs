namespace Stackway.Platform.Desktop.Input;

/// <summary>The keys that play the game, and Escape for the menu.</summary>
public enum RawKey
{
    Left,
    Right,
    A,
    D,
    Space,
    Up,
    Escape,
}
