using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tweening;

/// <summary>Tweens of UI elements: colour and fade of texts and images, canvas-group fades, anchored positions and fill amounts.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens a text's or an image's colour.</summary>
    public static Tween DOColor(this Graphic g, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        return DOTween.To(() => g.color, c => g.color = c, endValue, duration).SetTarget(g);
    }

    /// <summary>Tweens a text's or an image's alpha only.</summary>
    public static Tween DOFade(this Graphic g, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        return DOTween.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), endValue, duration).SetTarget(g);
    }

    public static Tween DOFade(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return DOTween.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);
    }

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return DOTween.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, endValue, duration).SetTarget(rect);
    }

    public static Tween DOFillAmount(this Image image, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return DOTween.To(() => image.fillAmount, f => image.fillAmount = f, endValue, duration).SetTarget(image);
    }
}
