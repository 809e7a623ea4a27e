using System.Numerics;
using Raylib_cs;

namespace Stackway.Platform.Desktop.Input;

/// <summary>
/// The window's input as raylib sees it, with the presses that came and went between two frames
/// (<see cref="PressEdges"/>, where the display offers them) so that no click or key is lost.
/// </summary>
public sealed class RaylibRawInput : IRawInput
{
    private readonly PressEdges? _edges = PressEdges.TryOpen();

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsMouseButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    // With the display's own press stream, that alone says what went down (raylib's edge for the
    // same press comes a frame apart and would count it twice); without it, raylib's edge.
    public bool WasMousePressed => _edges is { } edges ? edges.WasMousePressed && OverWindow() : Raylib.IsMouseButtonPressed(MouseButton.Left);

    public int TouchCount => Raylib.GetTouchPointCount();

    public (int Id, Vector2 Position) GetTouch(int index) => (Raylib.GetTouchPointId(index), Raylib.GetTouchPosition(index));

    /// <summary>The lowest-numbered gamepad that is connected now, so one plugged in or out mid-game is seen at once.</summary>
    public RawGamepad Gamepad
    {
        get
        {
            for (var i = 0; i < 4; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                {
                    return ReadGamepad(i);
                }
            }

            return default;
        }
    }

    public bool IsKeyDown(RawKey key) => Raylib.IsKeyDown(ToRaylib(key));

    public bool WasKeyPressed(RawKey key) => _edges is { } edges ? edges.WasPressed(key) : Raylib.IsKeyPressed(ToRaylib(key));

    public void BeginFrame() => _edges?.Poll(Raylib.IsWindowFocused());

    /// <summary>Raw presses come from the whole display: a click counts only where the pointer is over the window.</summary>
    private static bool OverWindow()
    {
        var p = Raylib.GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    private static KeyboardKey ToRaylib(RawKey key) => key switch
    {
        RawKey.Left => KeyboardKey.Left,
        RawKey.Right => KeyboardKey.Right,
        RawKey.A => KeyboardKey.A,
        RawKey.D => KeyboardKey.D,
        RawKey.Space => KeyboardKey.Space,
        RawKey.Up => KeyboardKey.Up,
        RawKey.F11 => KeyboardKey.F11,
        _ => KeyboardKey.Escape,
    };

    private static RawGamepad ReadGamepad(int pad)
    {
        var buttons = 0;
        void Button(RawPadButton button, bool down) => buttons |= down ? RawGamepad.Bit(button) : 0;
        Button(RawPadButton.A, Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown));
        Button(RawPadButton.B, Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight));
        Button(RawPadButton.Start, Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight));
        Button(RawPadButton.DpadLeft, Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft));
        Button(RawPadButton.DpadRight, Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight));
        Button(RawPadButton.DpadUp, Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp));
        Button(RawPadButton.DpadDown, Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown));

        // Triggers are axes resting at -1 (or 0) on most pads; some also report them as buttons.
        Button(RawPadButton.LeftTrigger, Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger2) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0.5f);
        Button(RawPadButton.RightTrigger, Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger2) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0.5f);
        return new RawGamepad(true, buttons, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }
}
