using System.Numerics;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Input;

namespace Stackway.Platform.Desktop.Input;

/// <summary>
/// Turns the window's input into fingers. The mouse is finger 0 while its button is held; real
/// touches become fingers in the order they went down (and the mouse is ignored meanwhile);
/// left/right or A/D send steady sideways drags; space or up holds a touch in the lower part of
/// the screen; a gamepad plays the same way (its stick or d-pad steers, A or a trigger holds).
/// Positions go to the engine from the bottom-left. A pointer router (the UI) may take
/// a pointer as it goes down, and then it is no finger at all. A click or key press that began and
/// ended between two frames still counts: down for one frame, up the next.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    /// <summary>
    /// Keyboard steering speed, in screen widths per second. The runner turns a drag of the screen's
    /// width into about 47.5 road units at its usual swipe speed, so this crosses the 8.5-unit road
    /// in about a second.
    /// </summary>
    public const float KeySteerWidthsPerSecond = 0.18f;

    /// <summary>A steering key steers at least this long however briefly it is tapped: a tap moves the plate about a lane.</summary>
    public const float MinimumSteerSeconds = 0.3f;

    /// <summary>Where the held key touches, as a share of the screen from the bottom-left.</summary>
    public static readonly Vector2 KeyTouchPoint = new(0.5f, 0.25f);

    private const int MousePointer = -1;

    private readonly IRawInput _raw;
    private readonly Func<IPointerRouter?> _router;
    private readonly Dictionary<int, int> _fingerOfTouch = [];
    private readonly Dictionary<int, Vector2> _down = [];
    private readonly HashSet<int> _routed = [];
    private readonly HashSet<int> _taken = [];
    private readonly List<int> _gone = [];
    private readonly List<(int Finger, Vector2 Position)> _fingers = [];
    private bool _primed;
    private float _steerLeftFor;
    private float _steerRightFor;

    public DesktopInputSource(IRawInput raw, Func<IPointerRouter?>? router = null)
    {
        _raw = raw;
        _router = router ?? (() => null);
    }

    public void Poll(InputFrame frame)
    {
        _raw.BeginFrame();
        var w = _raw.ScreenWidth;
        var h = _raw.ScreenHeight;
        frame.SetScreenSize(w, h);
        _fingers.Clear();

        // The first frame's mouse position is not the pointer's yet (it jumps from the window
        // centre), so the pointer only starts to count from the second frame.
        if (_primed)
        {
            if (_raw.TouchCount > 0)
            {
                ReleasePointer(MousePointer, Flip(_raw.MousePosition, h));
                Touches(h);
            }
            else
            {
                ReleaseTouchesNotIn([]);

                // A click that was over before this frame is held down for this one frame.
                var down = _raw.IsMouseButtonDown || (_raw.WasMousePressed && !_down.ContainsKey(MousePointer));
                Pointer(MousePointer, down, Flip(_raw.MousePosition, h), 0);
            }
        }

        _primed = true;
        var holdKey = Held(RawKey.Space) || Held(RawKey.Up) || _raw.Gamepad.Runs;
        var keyTouch = new Vector2(KeyTouchPoint.X * w, KeyTouchPoint.Y * h);
        if (holdKey && !_fingers.Exists(f => f.Finger == 0))
        {
            _fingers.Add((0, keyTouch));
        }

        foreach (var (finger, position) in _fingers)
        {
            frame.FingerDown(finger, position);
        }

        _steerRightFor = Steering(_steerRightFor, RawKey.Right, RawKey.D, frame.DeltaTime);
        _steerLeftFor = Steering(_steerLeftFor, RawKey.Left, RawKey.A, frame.DeltaTime);
        var steer = (_steerRightFor > 0f ? 1f : 0f) - (_steerLeftFor > 0f ? 1f : 0f);
        if (steer != 0f)
        {
            var at = _fingers.Count > 0 ? _fingers[0].Position : keyTouch;
            frame.Drag(0, at, new Vector2(steer * KeySteerWidthsPerSecond * w * frame.DeltaTime, 0f));
        }

        // A gamepad at full lean steers as the keys do; the keys win when both steer.
        if (steer == 0f && _raw.Gamepad.Steer is var lean && lean != 0f)
        {
            var at = _fingers.Count > 0 ? _fingers[0].Position : keyTouch;
            frame.Drag(0, at, new Vector2(lean * KeySteerWidthsPerSecond * w * frame.DeltaTime, 0f));
        }

        if (_router()?.CapturesAllInput == true)
        {
            frame.Withhold();
        }
    }

    private bool Held(RawKey key) => _raw.IsKeyDown(key) || _raw.WasKeyPressed(key);

    /// <summary>How much longer one side steers: while a key is held, and for the rest of the minimum after it was pressed.</summary>
    private float Steering(float left, RawKey key, RawKey other, float dt)
    {
        if (_raw.WasKeyPressed(key) || _raw.WasKeyPressed(other))
        {
            left = Math.Max(left, MinimumSteerSeconds);
        }

        var held = _raw.IsKeyDown(key) || _raw.IsKeyDown(other);
        return held ? Math.Max(left - dt, dt) : Math.Max(0f, left - dt);
    }

    private void Touches(int height)
    {
        Span<int> seen = stackalloc int[Math.Min(_raw.TouchCount, 64)];
        for (var i = 0; i < seen.Length; i++)
        {
            var (id, pos) = _raw.GetTouch(i);
            seen[i] = id;
            if (!_fingerOfTouch.TryGetValue(id, out var finger))
            {
                finger = 0;
                while (_fingerOfTouch.ContainsValue(finger))
                {
                    finger++;
                }

                _fingerOfTouch[id] = finger;
            }

            Pointer(id, true, Flip(pos, height), finger);
        }

        ReleaseTouchesNotIn(seen);
    }

    private void ReleaseTouchesNotIn(ReadOnlySpan<int> seen)
    {
        _gone.Clear();
        foreach (var id in _fingerOfTouch.Keys)
        {
            if (!seen.Contains(id))
            {
                _gone.Add(id);
            }
        }

        foreach (var id in _gone)
        {
            _fingerOfTouch.Remove(id);
            ReleasePointer(id, _down.GetValueOrDefault(id));
        }
    }

    /// <summary>One pointer's state this frame: asks the router as it goes down, reports a finger unless taken.</summary>
    private void Pointer(int pointer, bool isDown, Vector2 position, int finger)
    {
        if (!isDown)
        {
            ReleasePointer(pointer, position);
            return;
        }

        var wasDown = _down.TryGetValue(pointer, out var before);
        _down[pointer] = position;
        if (!wasDown && _router() is { } router)
        {
            _routed.Add(pointer);
            if (router.PointerDown(pointer, position))
            {
                _taken.Add(pointer);
            }
        }

        if (wasDown && before != position && _routed.Contains(pointer))
        {
            _router()?.PointerMove(pointer, position);
        }

        if (_taken.Contains(pointer))
        {
            return;
        }

        _fingers.Add((finger, position));
    }

    private void ReleasePointer(int pointer, Vector2 position)
    {
        if (!_down.Remove(pointer))
        {
            return;
        }

        _taken.Remove(pointer);
        if (_routed.Remove(pointer))
        {
            _router()?.PointerUp(pointer, position);
        }
    }

    private static Vector2 Flip(Vector2 topLeft, int height) => new(topLeft.X, height - topLeft.Y);
}
