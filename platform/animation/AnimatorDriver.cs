using Stackway.Platform.Core;

namespace Stackway.Platform.Animation;

/// <summary>The engine's animator pass: evaluates every enabled, active animator once a frame, after Update and the routines.</summary>
internal sealed class AnimatorDriver : IFrameHook
{
    private readonly Engine _engine;
    private readonly List<Animator> _animators = new();
    private bool _hasRemovals;

    private AnimatorDriver(Engine engine) => _engine = engine;

    public static AnimatorDriver Of(Engine engine)
    {
        var driver = engine.GetService<AnimatorDriver>();
        if (driver is null)
        {
            driver = new AnimatorDriver(engine);
            engine.SetService(driver);
        }

        return driver;
    }

    public void Add(Animator animator)
    {
        animator.Driven = true;
        if (!animator.InDriverList)
        {
            animator.InDriverList = true;
            _animators.Add(animator);
        }
    }

    /// <summary>Takes the animator out of the pass; the list is tidied after the next pass, so this is safe during one.</summary>
    public void Remove(Animator animator)
    {
        animator.Driven = false;
        _hasRemovals = true;
    }

    public void Frame(float dt, float unscaledDt)
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (!a.Driven)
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

        if (_hasRemovals)
        {
            _hasRemovals = false;
            _animators.RemoveAll(static a =>
            {
                a.InDriverList = a.Driven;
                return !a.Driven;
            });
        }
    }
}
