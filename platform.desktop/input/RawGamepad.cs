namespace Stackway.Platform.Desktop.Input;

/// <summary>
/// The first connected gamepad as the window reports it for a frame: the buttons held, one bit per
/// <see cref="RawPadButton"/>, and the left stick from -1 to 1 on each axis (+y down, as the
/// window's pixels run). The default is no gamepad.
/// </summary>
public readonly record struct RawGamepad(bool Connected, int Buttons, float StickX, float StickY)
{
    /// <summary>How far the stick must lean before it counts: a resting stick is rarely at zero.</summary>
    public const float DeadZone = 0.25f;

    public static int Bit(RawPadButton button) => 1 << (int)button;

    public bool IsDown(RawPadButton button) => Connected && (Buttons & Bit(button)) != 0;

    /// <summary>A or either trigger is held: the plate runs.</summary>
    public bool Runs => IsDown(RawPadButton.A) || IsDown(RawPadButton.LeftTrigger) || IsDown(RawPadButton.RightTrigger);

    /// <summary>Sideways steering from -1 (left) to 1: the d-pad fully, else the stick past its dead zone, scaled from there.</summary>
    public float Steer
    {
        get
        {
            var pad = (IsDown(RawPadButton.DpadRight) ? 1f : 0f) - (IsDown(RawPadButton.DpadLeft) ? 1f : 0f);
            return pad != 0f || !Connected ? pad : Past(StickX);
        }
    }

    /// <summary>Up and down for moving between buttons (+1 down, as the stick's y): the d-pad, else the stick leaning well over.</summary>
    public int Vertical => Way(RawPadButton.DpadUp, RawPadButton.DpadDown, StickY);

    /// <summary>Left and right for moving between buttons (+1 right).</summary>
    public int Horizontal => Way(RawPadButton.DpadLeft, RawPadButton.DpadRight, StickX);

    private static float Past(float axis) =>
        MathF.Abs(axis) <= DeadZone ? 0f : MathF.Sign(axis) * Math.Min(1f, (MathF.Abs(axis) - DeadZone) / (1f - DeadZone));

    private int Way(RawPadButton less, RawPadButton more, float axis)
    {
        var pad = (IsDown(more) ? 1 : 0) - (IsDown(less) ? 1 : 0);
        return pad != 0 || !Connected ? pad : MathF.Abs(axis) >= 0.6f ? Math.Sign(axis) : 0;
    }
}
