using System.Numerics;

namespace Stackway.Platform.Tweening;

/// <summary>
/// A path of straight segments from the value at the start through the given points, followed
/// by distance (the ease shapes the distance travelled). Reaching point i of the given points
/// reports i to the tween's waypoint callback, once per pass; a backward repeat reports them
/// again as it comes back past them.
/// </summary>
internal sealed class PathPlugin : TweenPlugin
{
    private TransformChannel _channel;

    // Point 0 is the start value; point k (k >= 1) is the caller's point k - 1.
    private Vector3[] _points = [];
    private float[] _distances = [];
    private int _reached;
    private bool _backward;
    private int _segment;

    public PathPlugin Init(TransformChannel channel, Vector3[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            throw new ArgumentException("a path needs at least one point", nameof(path));
        }

        _channel = channel;
        if (_points.Length != path.Length + 1)
        {
            _points = new Vector3[path.Length + 1];
            _distances = new float[_points.Length];
        }

        path.CopyTo(_points, 1);
        return this;
    }

    public override float Length => _distances[^1];

    public override void Begin()
    {
        _points[0] = _channel.Get();
        for (var k = 1; k < _points.Length; k++)
        {
            _distances[k] = _distances[k - 1] + Vector3.Distance(_points[k - 1], _points[k]);
        }
    }

    public override void BeginLoop(Tween owner, bool backward, bool first)
    {
        if (!first)
        {
            // The last update of the pass before fell short of its end: report what it did not reach.
            ReportUpTo(owner, _backward ? 0f : Length);
        }

        _backward = backward;
        _reached = backward ? _points.Length - 1 : 0;
    }

    public override void Apply(Tween owner, float u)
    {
        var d = owner.EaseAt(u) * Length;
        _channel.Set(PointAt(d));
        ReportUpTo(owner, d);
    }

    private void ReportUpTo(Tween owner, float d)
    {
        var eps = 1e-6f * MathF.Max(1f, Length);
        if (!_backward)
        {
            while (_reached < _points.Length - 1 && _distances[_reached + 1] <= d + eps)
            {
                _reached++;
                owner.ReachWaypoint(_reached - 1);
            }
        }
        else
        {
            while (_reached > 0 && _distances[_reached - 1] >= d - eps)
            {
                _reached--;
                if (_reached >= 1)
                {
                    owner.ReachWaypoint(_reached - 1);
                }
            }
        }
    }

    private Vector3 PointAt(float d)
    {
        var last = _points.Length - 1;
        if (d <= 0f)
        {
            _segment = 0;
            return d < 0f && last > 0 ? Along(0, d) : _points[0];
        }

        if (d >= _distances[last])
        {
            _segment = Math.Max(0, last - 1);
            return d > _distances[last] && last > 0 ? Along(last - 1, d) : _points[last];
        }

        // The distance moves little between updates: walk from the last segment.
        _segment = Math.Clamp(_segment, 0, last - 1);
        while (_segment > 0 && d < _distances[_segment])
        {
            _segment--;
        }

        while (_segment < last - 1 && d > _distances[_segment + 1])
        {
            _segment++;
        }

        return Along(_segment, d);
    }

    /// <summary>The point at distance d on the line of segment s (beyond its ends for overshooting eases).</summary>
    private Vector3 Along(int s, float d)
    {
        var span = _distances[s + 1] - _distances[s];
        if (span <= 0f)
        {
            return _points[s + 1];
        }

        return Vector3.Lerp(_points[s], _points[s + 1], (d - _distances[s]) / span);
    }

    public override void Release() => _channel = default;
}
