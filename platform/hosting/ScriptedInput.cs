using System.Numerics;
using Stackway.Platform.Input;

namespace Stackway.Platform.Hosting;

/// <summary>
/// Input from a script: fingers put down, moved and lifted at given times (seconds of unscaled
/// time since the host started), or straight away. Positions are pixels from the bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Step> _steps = new();
    private readonly SortedList<int, Vector2> _down = new();
    private readonly List<FingerDrag> _extraDrags = new();
    private double _now;
    private int _order;
    private bool _unsorted;

    /// <summary>Puts a finger down at the next frame.</summary>
    public ScriptedInput Press(Vector2 position, int finger = 0) => At(_now, s => s._down[finger] = position);

    /// <summary>Moves a finger that is down at the next frame.</summary>
    public ScriptedInput MoveTo(Vector2 position, int finger = 0) => At(_now, s =>
    {
        if (s._down.ContainsKey(finger))
        {
            s._down[finger] = position;
        }
    });

    /// <summary>Lifts a finger at the next frame.</summary>
    public ScriptedInput Release(int finger = 0) => At(_now, s => s._down.Remove(finger));

    public ScriptedInput PressAt(double time, Vector2 position, int finger = 0) => At(time, s => s._down[finger] = position);

    public ScriptedInput MoveAt(double time, Vector2 position, int finger = 0) => At(time, s =>
    {
        if (s._down.ContainsKey(finger))
        {
            s._down[finger] = position;
        }
    });

    public ScriptedInput ReleaseAt(double time, int finger = 0) => At(time, s => s._down.Remove(finger));

    /// <summary>Moves a finger in a straight line from its place to <paramref name="to"/> over a time span.</summary>
    public ScriptedInput DragAt(double start, double duration, Vector2 from, Vector2 to, int finger = 0, int steps = 10)
    {
        PressAt(start, from, finger);
        for (var i = 1; i <= steps; i++)
        {
            var f = i / (float)steps;
            MoveAt(start + (duration * f), Vector2.Lerp(from, to, f), finger);
        }

        return this;
    }

    /// <summary>A drag event that comes from no finger (as keyboard steering sends).</summary>
    public ScriptedInput SendDrag(Vector2 delta, int finger = 0) => At(_now, s => s._extraDrags.Add(new FingerDrag(finger, Vector2.Zero, delta)));

    public bool IsDown(int finger = 0) => _down.ContainsKey(finger);

    public void Poll(InputFrame frame)
    {
        _now += frame.DeltaTime;
        if (_unsorted)
        {
            // Steps due at the same time keep the order they were scripted in.
            _steps.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
            _unsorted = false;
        }

        while (_steps.Count > 0 && _steps[0].Time <= _now + 1e-9)
        {
            var step = _steps[0];
            _steps.RemoveAt(0);
            step.Apply(this);
        }

        for (var i = 0; i < _down.Count; i++)
        {
            frame.FingerDown(_down.Keys[i], _down.Values[i]);
        }

        foreach (var d in _extraDrags)
        {
            frame.Drag(d.fingerIndex, d.position, d.delta);
        }

        _extraDrags.Clear();
    }

    private ScriptedInput At(double time, Action<ScriptedInput> apply)
    {
        _steps.Add(new Step(time, _order++, apply));
        _unsorted = true;
        return this;
    }

    private readonly record struct Step(double Time, int Order, Action<ScriptedInput> Apply);
}
