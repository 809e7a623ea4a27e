using System.Numerics;

namespace Stackway.Platform.Tweening;

/// <summary>
/// A punch: the value swings out by the punch vector, then back and forth around its start with
/// an amplitude that shrinks run by run, and comes to rest exactly at the start. The number of
/// runs is vibrato × duration (at least two); each run is longer than the one before, so the hit
/// is quick and the settling slow. Elasticity (0 to 1) is how far the backward swings cross the start.
/// The tween's ease shapes every run.
/// </summary>
internal sealed class PunchPlugin : TweenPlugin
{
    private TransformChannel _channel;
    private Vector3[] _offsets = [];
    private float[] _ends = [];
    private Vector3 _start;

    public PunchPlugin Init(TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _channel = channel;
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var runs = Math.Max(2, (int)(vibrato * duration));
        if (_offsets.Length != runs)
        {
            _offsets = new Vector3[runs];
            _ends = new float[runs];
        }

        var weightSum = runs * (runs + 1) / 2f;
        var end = 0f;
        for (var i = 0; i < runs; i++)
        {
            end += (i + 1) / weightSum;
            _ends[i] = end;
            var amplitude = 1f - (i / (float)runs);
            _offsets[i] = i == runs - 1 ? Vector3.Zero
                : i == 0 ? punch
                : i % 2 == 1 ? -punch * (amplitude * elasticity)
                : punch * amplitude;
        }

        _ends[runs - 1] = 1f;
        return this;
    }

    public override float Length
    {
        get
        {
            var length = 0f;
            var from = Vector3.Zero;
            foreach (var to in _offsets)
            {
                length += Vector3.Distance(from, to);
                from = to;
            }

            return length;
        }
    }

    public override void Begin() => _start = _channel.Get();

    public override void Apply(Tween owner, float u)
    {
        if (u >= 1f)
        {
            _channel.Set(_start);
            return;
        }

        var run = 0;
        while (run < _ends.Length - 1 && u >= _ends[run])
        {
            run++;
        }

        var runStart = run == 0 ? 0f : _ends[run - 1];
        var local = (u - runStart) / (_ends[run] - runStart);
        var from = run == 0 ? Vector3.Zero : _offsets[run - 1];
        _channel.Set(_start + Vector3.Lerp(from, _offsets[run], owner.EaseAt(local)));
    }

    public override void Release() => _channel = default;
}
