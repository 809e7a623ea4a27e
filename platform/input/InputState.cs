using System.Numerics;

namespace Stackway.Platform.Input;

/// <summary>
/// The engine's view of the fingers: the touch list with phases worked out from frame to frame,
/// and the drag events of the frame, sent to their subscribers in the input phase.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _previous = new();
    private readonly Dictionary<int, Vector2> _current = new();
    private readonly List<FingerDrag> _drags = new();

    public IInputSource? Source { get; set; }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The touch list itself, for loops that must not box an enumerator every frame.</summary>
    internal List<Touch> TouchList => _touches;

    public IReadOnlyList<FingerDrag> Drags => _drags;

    private Action<FingerDrag>[] _dragHandlers = [];

    /// <summary>Each handler hears every drag of the frame; one that throws is reported and the others still hear it.</summary>
    public event Action<FingerDrag>? FingerDragMove
    {
        add
        {
            if (value is not null)
            {
                _dragHandlers = [.. _dragHandlers, value];
            }
        }

        remove
        {
            var i = Array.LastIndexOf(_dragHandlers, value);
            if (i >= 0)
            {
                _dragHandlers = [.. _dragHandlers[..i], .. _dragHandlers[(i + 1)..]];
            }
        }
    }

    internal void Poll(float dt, Action<Exception, string> report)
    {
        _frame.Clear();
        _frame.DeltaTime = dt;
        Source?.Poll(_frame);
        if (_frame.ScreenWidth > 0 && _frame.ScreenHeight > 0)
        {
            ScreenWidth = _frame.ScreenWidth;
            ScreenHeight = _frame.ScreenHeight;
        }

        _touches.Clear();
        _drags.Clear();
        _current.Clear();
        foreach (var (id, pos) in _frame.Fingers)
        {
            _current[id] = pos;
            if (_previous.TryGetValue(id, out var before))
            {
                var delta = pos - before;
                var moved = delta != Vector2.Zero;
                _touches.Add(new Touch(id, pos, delta, moved ? TouchPhase.Moved : TouchPhase.Stationary));
                if (moved)
                {
                    _drags.Add(new FingerDrag(id, pos, delta));
                }
            }
            else
            {
                _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (id, pos) in _previous)
        {
            if (!_current.ContainsKey(id))
            {
                _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
            }
        }

        _previous.Clear();
        foreach (var (id, pos) in _current)
        {
            _previous[id] = pos;
        }

        _drags.AddRange(_frame.ExtraDrags);

        // The handler array is replaced, never changed, when handlers come and go: one taken now
        // stays whole while its handlers run, even if they unsubscribe.
        var handlers = _dragHandlers;
        foreach (var drag in _drags)
        {
            foreach (var handler in handlers)
            {
                try
                {
                    handler(drag);
                }
                catch (Exception e)
                {
                    report(e, "finger drag handler");
                }
            }
        }
    }
}
