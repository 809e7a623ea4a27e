using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.UI;

/// <summary>
/// Tweens of UI values: a graphic's colour and alpha, a canvas group's alpha, an image's fill
/// amount and an element's anchored position. Each tween's target is the component it changes
/// (the transform for the anchored position, so DOKill on the transform stops it too).
/// </summary>
public static class UiTweenExtensions
{
    public static Tween DOColor(this Graphic graphic, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return DOTween.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);
    }

    /// <summary>Tweens the alpha of the graphic's colour, leaving its hue alone.</summary>
    public static Tween DOFade(this Graphic graphic, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return DOTween.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endValue, duration).SetTarget(graphic);
    }

    public static Tween DOFade(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return DOTween.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);
    }

    public static Tween DOFillAmount(this Image image, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return DOTween.To(() => image.fillAmount, f => image.fillAmount = f, Mathf.Clamp01(endValue), duration).SetTarget(image);
    }

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return DOTween.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, endValue, duration).SetTarget(rect.transform);
    }

    public static int DOKill(this Graphic graphic, bool complete = false) => DOTween.Kill(graphic, complete);

    public static int DOKill(this CanvasGroup group, bool complete = false) => DOTween.Kill(group, complete);
}
