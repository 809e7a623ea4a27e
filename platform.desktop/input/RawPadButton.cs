namespace Stackway.Platform.Desktop.Input;

/// <summary>The gamepad buttons the game listens to (A and B as on an Xbox pad: the bottom and right face buttons).</summary>
public enum RawPadButton
{
    A,
    B,
    Start,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
    LeftTrigger,
    RightTrigger,
}
