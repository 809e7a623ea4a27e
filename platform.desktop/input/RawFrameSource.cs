using System.Numerics;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Input;

namespace Stackway.Platform.Desktop.Input;

/// <summary>
/// The window's input made of whole frames: each poll takes the next <see cref="RawInputFrame"/>
/// from a feed (the live window, a recording, a pilot) and turns it into fingers exactly as the
/// live window's input would be (<see cref="DesktopInputSource"/>). Whoever watches a frame sees
/// it as the game did.
/// </summary>
public sealed class RawFrameSource : IInputSource, IRawInput
{
    private readonly Func<float, RawInputFrame> _feed;
    private readonly DesktopInputSource _fingers;
    private RawInputFrame _current = new(0f, 0, 0, Vector2.Zero, false, 0);
    private RawInputFrame _previous = new(0f, 0, 0, Vector2.Zero, false, 0);

    /// <param name="feed">The next frame, given the frame time the host chose.</param>
    public RawFrameSource(Func<float, RawInputFrame> feed, Func<IPointerRouter?>? router = null)
    {
        _feed = feed ?? throw new ArgumentNullException(nameof(feed));
        _fingers = new DesktopInputSource(this, router);
    }

    /// <summary>Raised with every frame as it is taken, before it becomes fingers.</summary>
    public event Action<RawInputFrame>? FrameTaken;

    public RawInputFrame Current => _current;

    public int ScreenWidth => _current.ScreenWidth;

    public int ScreenHeight => _current.ScreenHeight;

    public Vector2 MousePosition => _current.MousePosition;

    public bool IsMouseButtonDown => _current.MouseDown;

    public int TouchCount => _current.Touches.Count;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _previous = _current;
        _current = _feed(frame.DeltaTime);
        FrameTaken?.Invoke(_current);
        _fingers.Poll(frame);
    }

    public (int Id, Vector2 Position) GetTouch(int index) => _current.Touches[index];

    public bool IsKeyDown(RawKey key) => _current.IsKeyDown(key);

    public RawGamepad Gamepad => _current.Gamepad;

    /// <summary>The gamepad button went down in this frame.</summary>
    public bool WasPadPressed(RawPadButton button) => _current.Gamepad.IsDown(button) && !_previous.Gamepad.IsDown(button);

    /// <summary>
    /// The way the d-pad or stick was newly pushed this frame, as a screen direction (+y up), or
    /// zero: one push moves between buttons once however long it is held.
    /// </summary>
    public Vector2 PadNudge
    {
        get
        {
            var now = (_current.Gamepad.Horizontal, _current.Gamepad.Vertical);
            var before = (_previous.Gamepad.Horizontal, _previous.Gamepad.Vertical);
            return now == (0, 0) || now == before ? Vector2.Zero : new Vector2(now.Horizontal, -now.Vertical);
        }
    }

    /// <summary>The key went down in this frame (it was up in the frame before).</summary>
    public bool WasKeyPressed(RawKey key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);

    /// <summary>The button went down in this frame (a frame records a press that came and went as held).</summary>
    public bool WasMousePressed => _current.MouseDown && !_previous.MouseDown;

    /// <summary>Nothing to read: each frame is taken whole as it is polled.</summary>
    public void BeginFrame()
    {
    }
}
