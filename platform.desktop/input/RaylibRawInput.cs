using System.Numerics;
using Raylib_cs;

namespace Stackway.Platform.Desktop.Input;

/// <summary>The window's input as raylib sees it.</summary>
public sealed class RaylibRawInput : IRawInput
{
    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public int TouchCount => Raylib.GetTouchPointCount();

    public (int Id, Vector2 Position) GetTouch(int index) => (Raylib.GetTouchPointId(index), Raylib.GetTouchPosition(index));

    public bool IsKeyDown(RawKey key) => Raylib.IsKeyDown(key switch
    {
        RawKey.Left => KeyboardKey.Left,
        RawKey.Right => KeyboardKey.Right,
        RawKey.A => KeyboardKey.A,
        RawKey.D => KeyboardKey.D,
        RawKey.Space => KeyboardKey.Space,
        RawKey.Escape => KeyboardKey.Escape,
        _ => KeyboardKey.Up,
    });
}
