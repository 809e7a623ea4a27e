namespace Stackway.Platform.Desktop.Input;

/// <summary>The keys that play the game.</summary>
public enum RawKey
{
    Left,
    Right,
    A,
    D,
    Space,
    Up,
}
