/*
 * Builds tweens of the colour, or of the alpha alone, of materials, world texts and sprites. Each
 * method hands DOTween.To a getter and a setter that close over the object, so the start colour is
 * read when the delay ends, not at the call. SetTarget then ties the tween to the object, which
 * lets DOTween.Kill find it.
 */
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tweening;

/// <summary>Colour and fade tweens of materials, world texts and sprites; each has the tweened object as its target.</summary>
public static class RenderingTweenExtensions
{
    public static Tween DOColor(this Material m, Color endValue, float duration)
    {
        // Checked here because a null would otherwise surface only in the getter, once the tween
        // begins.
        ArgumentNullException.ThrowIfNull(m);
        return DOTween.To(() => m.color, c => m.color = c, endValue, duration).SetTarget(m);
    }

    /// <summary>Tweens the colour's alpha only.</summary>
    public static Tween DOFade(this Material m, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        // The setter reads the colour afresh at each step and replaces only its alpha, so red,
        // green and blue changes made during the fade survive.
        return DOTween.To(() => m.color.a, a => m.color = m.color.WithAlpha(a), endValue, duration).SetTarget(m);
    }

    public static Tween DOColor(this WorldText text, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        return DOTween.To(() => text.color, c => text.color = c, endValue, duration).SetTarget(text);
    }

    public static Tween DOFade(this WorldText text, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        return DOTween.To(() => text.color.a, a => text.color = text.color.WithAlpha(a), endValue, duration).SetTarget(text);
    }

    public static Tween DOColor(this SpriteRenderer sprite, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return DOTween.To(() => sprite.color, c => sprite.color = c, endValue, duration).SetTarget(sprite);
    }

    public static Tween DOFade(this SpriteRenderer sprite, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return DOTween.To(() => sprite.color.a, a => sprite.color = sprite.color.WithAlpha(a), endValue, duration).SetTarget(sprite);
    }
}
