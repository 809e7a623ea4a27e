namespace Stackway.Platform.Tweening;

/// <summary>Tweens that animate no object: delayed calls and plain numbers.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds, by default on unscaled time.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenManager.Current.Make(null, MathF.Max(0f, delay), null)
            .SetUpdate(ignoreTimeScale)
            .OnComplete(callback);
    }

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        ArgumentNullException.ThrowIfNull(onVirtualUpdate);
        return DOTween.To(() => from, onVirtualUpdate, to, duration);
    }

    /// <summary>The value of a curve between two numbers at a fraction of its time.</summary>
    public static float EasedValue(float from, float to, float lifetimePercentage, Ease easeType) =>
        from + ((to - from) * EaseCurves.Evaluate(easeType, lifetimePercentage, EaseCurves.DefaultParameter(easeType)));
}
