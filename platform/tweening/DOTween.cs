using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tweening;

/// <summary>Value tweens and tween control on the current engine's <see cref="TweenManager"/>.</summary>
public static class DOTween
{
    /// <summary>The curve of tweens that name none; out-quad unless content sets another.</summary>
    public static Ease defaultEaseType
    {
        get => TweenManager.Current.defaultEaseType;
        set => TweenManager.Current.defaultEaseType = value;
    }

    /// <summary>
    /// Whether tweens made from now on are recycled once they end (<see cref="TweenManager.defaultRecyclable"/>):
    /// keep no tween past its end while it is on.
    /// </summary>
    public static bool defaultRecyclable
    {
        get => TweenManager.Current.defaultRecyclable;
        set => TweenManager.Current.defaultRecyclable = value;
    }

    /// <summary>Room for this many tweens at once, made ahead when recycling is on (<see cref="TweenManager.SetTweensCapacity"/>).</summary>
    public static void SetTweensCapacity(int tweens) => TweenManager.Current.SetTweensCapacity(tweens);

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(Value<float, FloatMath>(getter, setter, endValue), duration, null);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(Value<Vector2, Vector2Math>(getter, setter, endValue), duration, null);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(Value<Vector3, Vector3Math>(getter, setter, endValue), duration, null);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(Value<Color, ColorMath>(getter, setter, endValue), duration, null);

    /// <summary>Kills the tweens of one target without completing them (or completing them first); returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    /// <summary>Kills every tween of the engine; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    internal static Tween Make(TweenPlugin plugin, float duration, object? target) =>
        TweenManager.Current.Make(plugin, duration, target);

    internal static T Plugin<T>()
        where T : TweenPlugin, new() => TweenManager.Current.Plugin<T>();

    private static ValuePlugin<T, TMath> Value<T, TMath>(Func<T> getter, Action<T> setter, T endValue)
        where TMath : IValueMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Plugin<ValuePlugin<T, TMath>>().Init(getter, setter, endValue);
    }
}
