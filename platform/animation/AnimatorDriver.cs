using Stackway.Platform.Core;

namespace Stackway.Platform.Animation;

/// <summary>The engine's animator pass: evaluates every enabled, active animator once a frame, after Update and the routines.</summary>
internal sealed class AnimatorDriver : IFrameHook, IBuiltInPass
{
    private readonly Engine _engine;
    private readonly List<Animator> _animators = new();
    private readonly HashSet<Animator> _removed = new();

    // Made once: a method group handed to RemoveAll is a new delegate on every call.
    private readonly Predicate<Animator> _isRemoved;

    private AnimatorDriver(Engine engine)
    {
        _engine = engine;
        _isRemoved = _removed.Contains;
    }

    public BuiltInPass Pass => BuiltInPass.Animators;

    public static AnimatorDriver Of(Engine engine) => engine.GetOrAddService(static e => new AnimatorDriver(e));

    public void Add(Animator animator)
    {
        if (!_removed.Remove(animator))
        {
            _animators.Add(animator);
        }
    }

    /// <summary>Takes the animator out of the pass; the list is tidied after the next pass, so this is safe during one.</summary>
    public void Remove(Animator animator) => _removed.Add(animator);

    public void Frame(float dt, float unscaledDt)
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (_removed.Contains(a))
            {
                continue;
            }

            try
            {
                a.Evaluate(dt);
            }
            catch (Exception e)
            {
                // A sampler that throws would throw every frame: this animator stops until enabled again.
                a.enabled = false;
                _engine.Report(e, $"animator on '{a.name}'");
            }
        }

        if (_removed.Count > 0)
        {
            _animators.RemoveAll(_isRemoved);
            _removed.Clear();
        }
    }
}
