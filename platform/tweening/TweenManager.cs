using Stackway.Platform.Core;

namespace Stackway.Platform.Tweening;

/// <summary>
/// The engine's tween service, made on first use: advances frame tweens once a frame (on scaled
/// or unscaled time) and fixed tweens in every fixed step. A tween takes its first step in the
/// first update after the one in progress when it was made, so its duration counts from then.
/// The update loop allocates nothing, and with <see cref="defaultRecyclable"/> neither does making a
/// tween once tweens of its kind have ended before.
/// </summary>
public sealed class TweenManager : IFrameHook, IFixedStepHook, IBuiltInPass
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new(256);
    private readonly Stack<Tween> _spareTweens = new();
    private readonly Dictionary<Type, Stack<TweenPlugin>> _sparePlugins = new();
    private int _lastFrame = -1;
    private double _lastFixedTime = double.NaN;

    private TweenManager(Engine engine) => _engine = engine;

    /// <summary>The curve of tweens that name none.</summary>
    public Ease defaultEaseType { get; set; } = Ease.OutQuad;

    /// <summary>
    /// Whether tweens made from now on are recycled once they end: a later tween is then made from
    /// the ended one and its plugin, so a steady stream of tweens allocates nothing. Off unless
    /// asked for, since a caller that keeps a tween past its end would find another tween in it.
    /// </summary>
    public bool defaultRecyclable { get; set; }

    /// <summary>Tweens that have neither completed nor been killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (!t.IsKilled)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The current engine's tween service, made and hooked into its loop on first use.</summary>
    public static TweenManager Current => Engine.Current.GetOrAddService(static e => new TweenManager(e));

    BuiltInPass IBuiltInPass.Pass => BuiltInPass.Tweens;

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }

        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && ReferenceEquals(t.target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    void IFrameHook.Frame(float dt, float unscaledDt)
    {
        var frame = _engine.Clock.FrameCount;
        _lastFrame = frame;

        // Tweens made by callbacks during this pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.UpdateType != UpdateType.Normal || t.SkipFrame == frame)
            {
                continue;
            }

            Step(t, t.IsIndependentUpdate ? unscaledDt : dt);
        }

        Compact();
    }

    void IFixedStepHook.FixedStep(float dt)
    {
        var now = _engine.Clock.FixedTime;
        _lastFixedTime = now;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.UpdateType != UpdateType.Fixed || t.SkipFixedTime == now)
            {
                continue;
            }

            Step(t, dt);
        }

        Compact();
    }

    /// <summary>
    /// Room for <paramref name="tweens"/> tweens running at once and, with <see cref="defaultRecyclable"/>
    /// on, that many made ahead, with as many moves and scales (the kind most tweens are), so that
    /// the first time a scene runs that many at once makes none.
    /// </summary>
    public void SetTweensCapacity(int tweens)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        _tweens.EnsureCapacity(tweens);
        if (!defaultRecyclable)
        {
            return;
        }

        _spareTweens.EnsureCapacity(tweens);
        while (_spareTweens.Count < tweens)
        {
            _spareTweens.Push(new Tween());
        }

        var moves = Spares(typeof(TransformPlugin));
        moves.EnsureCapacity(tweens);
        while (moves.Count < tweens)
        {
            moves.Push(new TransformPlugin());
        }
    }

    /// <summary>A new tween of <paramref name="plugin"/>, running from the next update.</summary>
    internal Tween Make(TweenPlugin? plugin, float duration, object? target)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween's duration must be zero or more");
        }

        var tween = _spareTweens.Count > 0 ? _spareTweens.Pop() : new Tween();
        tween.Init(defaultEaseType, plugin, duration, target, defaultRecyclable);
        Add(tween);
        return tween;
    }

    /// <summary>A plugin to fill for a new tween: one an ended recycled tween left, or a new one.</summary>
    internal T Plugin<T>()
        where T : TweenPlugin, new() =>
        _sparePlugins.TryGetValue(typeof(T), out var spares) && spares.Count > 0 ? (T)spares.Pop() : new T();

    private void Add(Tween tween)
    {
        var clock = _engine.Clock;
        if (_lastFrame != clock.FrameCount)
        {
            tween.SkipFrame = clock.FrameCount;
        }

        if (clock.InFixedStep && _lastFixedTime != clock.FixedTime)
        {
            tween.SkipFixedTime = clock.FixedTime;
        }

        _tweens.Add(tween);
    }

    private void Step(Tween t, float dt)
    {
        try
        {
            t.Advance(dt);
        }
        catch (Exception e)
        {
            // A throwing callback would throw again every frame: the tween ends here.
            t.Stop();
            _engine.Report(e, "tween");
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (!t.IsKilled)
            {
                _tweens[write++] = t;
            }
            else if (t.Recyclable)
            {
                Recycle(t);
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private void Recycle(Tween tween)
    {
        if (tween.Release() is { } plugin)
        {
            Spares(plugin.GetType()).Push(plugin);
        }

        _spareTweens.Push(tween);
    }

    private Stack<TweenPlugin> Spares(Type kind)
    {
        if (!_sparePlugins.TryGetValue(kind, out var spares))
        {
            _sparePlugins.Add(kind, spares = new Stack<TweenPlugin>());
        }

        return spares;
    }
}
