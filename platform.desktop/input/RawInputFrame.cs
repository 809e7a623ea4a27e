using System.Numerics;

namespace Stackway.Platform.Desktop.Input;

/// <summary>
/// Everything the window reported for one frame, and how long the frame was: what a recording
/// keeps and a replay hands back. Positions are pixels from the top-left, as the window gives them.
/// </summary>
public sealed class RawInputFrame
{
    public static readonly IReadOnlyList<(int Id, Vector2 Position)> NoTouches = [];

    public RawInputFrame(float frameTime, int screenWidth, int screenHeight, Vector2 mousePosition, bool mouseDown, int keys, IReadOnlyList<(int Id, Vector2 Position)>? touches = null, RawGamepad gamepad = default)
    {
        Gamepad = gamepad;
        FrameTime = frameTime;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        MousePosition = mousePosition;
        MouseDown = mouseDown;
        Keys = keys;
        Touches = touches ?? NoTouches;
    }

    public float FrameTime { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public Vector2 MousePosition { get; }

    public bool MouseDown { get; }

    /// <summary>The keys held, one bit per <see cref="RawKey"/>.</summary>
    public int Keys { get; }

    public IReadOnlyList<(int Id, Vector2 Position)> Touches { get; }

    public RawGamepad Gamepad { get; }

    private static readonly RawKey[] AllKeys = Enum.GetValues<RawKey>();

    public static int KeyBit(RawKey key) => 1 << (int)key;

    /// <summary>
    /// What <paramref name="raw"/> reports now, for a frame of <paramref name="frameTime"/> seconds.
    /// A press that came and went since the last frame is taken as held in this one, so a quick
    /// click or tap is kept (and a replay of it presses for that frame).
    /// </summary>
    public static RawInputFrame Sample(IRawInput raw, float frameTime)
    {
        ArgumentNullException.ThrowIfNull(raw);
        raw.BeginFrame();
        var keys = 0;
        foreach (var key in AllKeys)
        {
            if (raw.IsKeyDown(key) || raw.WasKeyPressed(key))
            {
                keys |= KeyBit(key);
            }
        }

        var touches = raw.TouchCount == 0 ? NoTouches : Enumerable.Range(0, raw.TouchCount).Select(raw.GetTouch).ToArray();
        return new RawInputFrame(frameTime, raw.ScreenWidth, raw.ScreenHeight, raw.MousePosition, raw.IsMouseButtonDown || raw.WasMousePressed, keys, touches, raw.Gamepad);
    }

    public bool IsKeyDown(RawKey key) => (Keys & KeyBit(key)) != 0;

    /// <summary>The same frame time and input (a recording writes such a run of frames once).</summary>
    public bool SameAs(RawInputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return FrameTime.Equals(other.FrameTime) && ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight
            && MousePosition.Equals(other.MousePosition) && MouseDown == other.MouseDown && Keys == other.Keys
            && Touches.SequenceEqual(other.Touches) && Gamepad == other.Gamepad;
    }
}
