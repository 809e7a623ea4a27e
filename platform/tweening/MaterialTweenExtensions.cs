using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tweening;

/// <summary>Colour and fade tweens of a material; each has the material as its target.</summary>
public static class MaterialTweenExtensions
{
    public static Tween DOColor(this Material m, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return DOTween.To(() => m.color, c => m.color = c, endValue, duration).SetTarget(m);
    }

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tween DOFade(this Material m, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return DOTween.To(() => m.color.a, a => m.color = m.color.WithAlpha(a), endValue, duration).SetTarget(m);
    }
}
