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

    public IReadOnlyList<FingerDrag> Drags => _drags;

    public event Action<FingerDrag>? FingerDragMove;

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
        if (FingerDragMove is null)
        {
            return;
        }

        foreach (var drag in _drags)
        {
            foreach (var handler in FingerDragMove.GetInvocationList())
            {
                try
                {
                    ((Action<FingerDrag>)handler)(drag);
                }
                catch (Exception e)
                {
                    report(e, "finger drag handler");
                }
            }
        }
    }
}
