/*
 * Tests the tween shortcuts for UI components by running the host for set times and reading the
 * values. The first test checks a linear move halfway and then the end values, and the second
 * checks that DOKill stops tweens and reports how many it stopped.
 */
using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Ui_values_tween_to_their_ends_and_fade_keeps_the_hue()
    {
        using var ui = new UiFixture();
        var rt = ui.Element("e", new Vector2(100, 100));
        var image = rt.gameObject.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var text = rt.gameObject.AddComponent<Text>();
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        image.fillAmount = 0f;

        image.DOFade(0f, 0.5f);
        text.DOColor(Color.Red, 0.5f);
        group.DOFade(0.25f, 0.5f);
        image.DOFillAmount(0.87f, 0.5f);
        rt.DOAnchorPos(new Vector2(-300, 120), 0.5f).SetEase(Ease.Linear);
        ui.Host.RunSeconds(0.25);
        // Half of a 0.5 s linear move to -300 is -150; the margin of 10 allows for whole frames.
        Assert.InRange(rt.anchoredPosition.X, -160f, -140f);
        // 0.55 s in total, just past the end, so the values must have landed on their targets.
        ui.Host.RunSeconds(0.3);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
        Assert.Equal(Color.Red, text.color);
        Assert.Equal(0.25f, group.alpha);
        Assert.Equal(0.87f, image.fillAmount, 4);
        Assert.Equal(new Vector2(-300, 120), rt.anchoredPosition);
    }

    [Fact]
    public void Killing_by_the_component_or_the_transform_stops_its_tweens()
    {
        using var ui = new UiFixture();
        var rt = ui.Element("e", new Vector2(100, 100));
        var image = rt.gameObject.AddComponent<Image>();
        rt.DOAnchorPos(new Vector2(500, 0), 1f);
        image.DOFade(0f, 1f);
        ui.Host.RunSeconds(0.2);

        // The tween was started on the RectTransform, yet killing by its transform finds it. The
        // image's fade belongs to the image and is left for the next line.
        Assert.Equal(1, rt.transform.DOKill());
        Assert.Equal(1, image.DOKill());
        var where = rt.anchoredPosition;
        var alpha = image.color.a;
        // Long enough for both one-second tweens to have finished if either were still alive.
        ui.Host.RunSeconds(1);
        Assert.Equal(where, rt.anchoredPosition);
        Assert.Equal(alpha, image.color.a);
    }
}
