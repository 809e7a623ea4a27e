namespace Stackway.Platform.Tweening;

/// <summary>
/// One running animation of a value over time. Made by the DO… shortcuts, <see cref="DOTween.To(Func{float}, Action{float}, float, float)"/>
/// or <see cref="DOVirtual"/>, configured by the chain methods right after, and advanced by the
/// engine's <see cref="TweenManager"/> from the next update on. It takes its start value when its
/// delay is over, ends itself when complete, and stops silently, without its callbacks, once its
/// target or its link (<see cref="SetLink"/>) is destroyed or due to be destroyed this frame.
/// </summary>
[Core.NotCopied]
public sealed class Tween
{
    // Frame times are floats: summed, they fall a hair short of round durations. This much short counts as there.
    private const double TimeEpsilon = 1e-5;

    private TweenPlugin? _plugin;
    private Ease _ease;
    private float? _easeParameter;
    private float _duration;
    private float _speed;
    private bool _speedBased;
    private float _delay;
    private float _delayElapsed;
    private int _loops;
    private LoopType _loopType;
    private double _elapsed;
    private int _loopIndex;
    private bool _started;
    private bool _complete;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action<int>? _onWaypointChange;
    private Core.GameObject? _link;

    internal Tween()
    {
    }

    /// <summary>Sets every field as a new tween has it: a recycled one keeps nothing of its last run.</summary>
    internal void Init(Ease ease, TweenPlugin? plugin, float duration, object? target, bool recyclable)
    {
        _plugin = plugin;
        _ease = ease;
        _easeParameter = null;
        _duration = duration;
        _speed = 0f;
        _speedBased = false;
        _delay = 0f;
        _delayElapsed = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _elapsed = 0.0;
        _loopIndex = -1;
        _started = false;
        _complete = false;
        _onComplete = null;
        _onUpdate = null;
        _onWaypointChange = null;
        _link = null;
        this.target = target;
        IsKilled = false;
        UpdateType = UpdateType.Normal;
        IsIndependentUpdate = false;
        SkipFrame = -1;
        SkipFixedTime = double.NaN;
        Recyclable = recyclable;
    }

    /// <summary>Lets go of everything the ended tween held, and hands back its plugin for the next tween of its kind.</summary>
    internal TweenPlugin? Release()
    {
        var plugin = _plugin;
        plugin?.Release();
        Init(Ease.Linear, null, 0f, null, recyclable: false);
        IsKilled = true;
        return plugin;
    }

    /// <summary>The object the tween belongs to; <see cref="DOTween.Kill"/> finds tweens by it.</summary>
    public object? target { get; private set; }

    internal bool IsKilled { get; private set; }

    /// <summary>Made while <see cref="DOTween.defaultRecyclable"/> was on: once ended, it is made again as another tween.</summary>
    internal bool Recyclable { get; private set; }

    internal UpdateType UpdateType { get; private set; }

    internal bool IsIndependentUpdate { get; private set; }

    /// <summary>The frame in which the tween was made, if that frame's tween update had not run yet.</summary>
    internal int SkipFrame { get; set; }

    /// <summary>The fixed step in which the tween was made, if that step's tween update had not run yet.</summary>
    internal double SkipFixedTime { get; set; }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        _easeParameter = null;
        return this;
    }

    /// <summary>An ease with a parameter: the overshoot of the back curves, or the number of flashes of the flash curves.</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        _ease = ease;
        _easeParameter = overshoot;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own time) before starting; only the first repeat waits.</summary>
    public Tween SetDelay(float delay)
    {
        _delay = MathF.Max(0f, delay);
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times in all, or forever with -1.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>Reads the duration given at creation as a speed (units, or degrees, per second); the duration follows from the distance when the tween starts.</summary>
    public Tween SetSpeedBased(bool isSpeedBased = true)
    {
        if (isSpeedBased == _speedBased || _started)
        {
            return this;
        }

        if (isSpeedBased)
        {
            if (!(_duration > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(isSpeedBased), _duration, "a speed-based tween needs a speed above zero");
            }

            _speed = _duration;
        }
        else
        {
            _duration = _speed;
        }

        _speedBased = isSpeedBased;
        return this;
    }

    public Tween SetUpdate(UpdateType updateType) => SetUpdate(updateType, IsIndependentUpdate);

    /// <summary>With true the tween runs on unscaled time, so it moves while the time scale is 0.</summary>
    public Tween SetUpdate(bool isIndependentUpdate) => SetUpdate(UpdateType, isIndependentUpdate);

    public Tween SetUpdate(UpdateType updateType, bool isIndependentUpdate)
    {
        UpdateType = updateType;
        IsIndependentUpdate = isIndependentUpdate;
        return this;
    }

    public Tween SetTarget(object? newTarget)
    {
        target = newTarget;
        return this;
    }

    /// <summary>
    /// Ties the tween to an owner: once the owner (or an object above it) is destroyed, or asked to be
    /// destroyed this frame, the tween stops without its callbacks, as a routine stops with its object.
    /// Tweens with no target (delayed calls, value tweens) take their owner this way, so a level's
    /// tweens die with the level.
    /// </summary>
    public Tween SetLink(Core.GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _link = owner;
        return this;
    }

    /// <summary>Called once when the tween completes (never when it is killed without completing).</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Called after every update of the value.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    /// <summary>For path tweens: called with the index of each path point as it is reached.</summary>
    public Tween OnWaypointChange(Action<int>? action)
    {
        _onWaypointChange = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        IsKilled = true;
    }

    /// <summary>Jumps to the end and completes; a tween that loops forever has no end and is left alone.</summary>
    public void Complete()
    {
        if (IsKilled || _loops < 0)
        {
            return;
        }

        if (OwnerGone())
        {
            IsKilled = true;
            return;
        }

        if (!_started)
        {
            Begin();
        }

        _elapsed = (double)_duration * _loops;
        Render();
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => !IsKilled;

    public bool IsComplete() => _complete;

    /// <summary>Seconds of one repeat, or of all of them; a speed-based tween knows it once it has started.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? _duration : _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Seconds played since the delay ended, within the current repeat or in all.</summary>
    public float Elapsed(bool includeLoops = true) =>
        includeLoops || _duration <= 0f ? (float)_elapsed : (float)(_elapsed - (Math.Max(0, _loopIndex) * (double)_duration));

    public int CompletedLoops() => _complete ? _loops : Math.Max(0, _loopIndex);

    internal float EaseAt(float u) => EaseCurves.Evaluate(_ease, u, _easeParameter ?? EaseCurves.DefaultParameter(_ease));

    internal void ReachWaypoint(int index) => _onWaypointChange?.Invoke(index);

    /// <summary>Marks the tween dead without callbacks (its target is gone, or a callback threw).</summary>
    internal void Stop() => IsKilled = true;

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds of its own time.</summary>
    internal void Advance(float dt)
    {
        if (OwnerGone())
        {
            IsKilled = true;
            return;
        }

        if (!_started)
        {
            var wait = _delay - _delayElapsed;
            if (dt < wait)
            {
                _delayElapsed += dt;
                return;
            }

            _delayElapsed = _delay;
            dt -= wait;
            Begin();
        }

        _elapsed += dt;
        Render();
    }

    private bool OwnerGone() =>
        (target is Core.Object owner && Core.Object.IsGoing(owner)) || (_link is not null && Core.Object.IsGoing(_link));

    private void Begin()
    {
        _started = true;
        _plugin?.Begin();
        if (_speedBased)
        {
            _duration = (_plugin?.Length ?? 0f) / _speed;
        }
    }

    private void Render()
    {
        var elapsed = _elapsed + TimeEpsilon;
        var done = _duration <= 0f || (_loops > 0 && elapsed >= (double)_duration * _loops);
        int loop;
        float u;
        if (done)
        {
            loop = Math.Max(0, _loops - 1);
            u = 1f;
        }
        else
        {
            loop = (int)(elapsed / _duration);
            u = (float)(Math.Max(0.0, _elapsed - (loop * (double)_duration)) / _duration);
        }

        var backward = _loopType == LoopType.Yoyo && loop % 2 == 1;
        if (loop != _loopIndex)
        {
            _plugin?.BeginLoop(this, backward, _loopIndex < 0);
            _loopIndex = loop;
        }

        _plugin?.Apply(this, backward ? 1f - u : u);
        _onUpdate?.Invoke();
        if (done && !IsKilled)
        {
            _complete = true;
            IsKilled = true;
            _onComplete?.Invoke();
        }
    }
}
