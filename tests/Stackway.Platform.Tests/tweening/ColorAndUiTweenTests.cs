/*
 * Runs colour, fade, fill and anchor tweens on materials, world objects and UI components under a
 * headless host with 0.01 s frames. A test creates its host first, starts the tweens, then
 * advances a counted number of frames, so elapsed time is frames times 0.01 s. Halfway values are
 * compared with a tolerance and end values mostly exactly.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.Tweening;

public class ColorAndUiTweenTests
{
    [Fact]
    public void Material_colour_and_fade_tweens_reach_their_goals_and_are_killed_by_material()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var m = new Material { color = new Color(1f, 0f, 0f, 1f) };
        m.DOColor(new Color(0f, 0f, 1f, 1f), 0.5f).SetEase(Ease.Linear);
        // 25 frames are 0.25 s, half of the tween, so red and blue meet at 0.5; both are rounded
        // because summed frame times are not exact.
        host.Run(25);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), m.color with { r = MathF.Round(m.color.r, 4), b = MathF.Round(m.color.b, 4) });
        host.Run(30);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), m.color);

        m.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        host.Run(25);
        Assert.Equal(0.5f, m.color.a, 4);
        Assert.Equal((0f, 0f, 1f), (m.color.r, m.color.g, m.color.b));
        // Only the fade, halfway through, is still alive for this material; the finished colour
        // tween is not counted.
        Assert.Equal(1, DOTween.Kill(m));
    }

    [Fact]
    public void World_texts_and_sprites_fade_and_change_colour()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var text = new GameObject("money").AddComponent<WorldText>();
        var sprite = new GameObject("coin").AddComponent<SpriteRenderer>();
        text.DOColor(new Color(1f, 1f, 1f, 0f), 0.5f).SetEase(Ease.Flash);
        sprite.DOFade(0.25f, 0.2f);
        // The delay outlasts the 0.2 s fade, so at 0.25 s alpha rests at its goal and this tween
        // has changed nothing yet.
        sprite.DOColor(Color.Red, 0.2f).SetDelay(0.3f);
        host.Run(25);
        Assert.Equal(0.5f, text.color.a, 4);
        Assert.Equal(0.25f, sprite.color.a);
        host.Run(30);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), text.color);
        Assert.Equal(Color.Red, sprite.color);
        // A sum of two counts is zero only if neither call found a live tween.
        Assert.Equal(0, sprite.transform.DOKill() + DOTween.Kill(text));
    }

    [Fact]
    public void Texts_images_groups_and_rects_tween_their_look_and_place()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var go = new GameObject("word");
        var text = go.AddComponent<Text>();
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        var group = new GameObject("panel").AddComponent<CanvasGroup>();
        var fill = new GameObject("fill").AddComponent<Image>();
        fill.fillAmount = 0.2f;
        text.color = new Color(1f, 1f, 1f, 0f);

        text.DOFade(1f, 0.5f);
        text.DOColor(new Color(1f, 1f, 1f, 0f), 0.25f).SetDelay(1.25f);
        group.DOFade(0f, 0.3f);
        rect.DOAnchorPos(new Vector2(-500f, 400f), 0.25f).SetEase(Ease.OutFlash);
        fill.DOFillAmount(1f, 0.5f).SetEase(Ease.OutSine).SetDelay(0.5f);
        host.Run(60);
        Assert.Equal(1f, text.color.a);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(new Vector2(-500f, 400f), rect.anchoredPosition);
        // At 0.6 s the fill is 0.1 s past its delay, a fifth of its run: sin(18 degrees) is about
        // 0.309, giving 0.2 + 0.8 * 0.309 = 0.447.
        Assert.Equal(0.2f + (0.8f * MathF.Sin(0.1f / 0.5f * MathF.PI / 2f)), fill.fillAmount, 3);
        host.Run(100);
        Assert.Equal(0f, text.color.a);
        Assert.Equal(1f, fill.fillAmount);
    }

    [Fact]
    public void A_destroyed_text_stops_its_tweens()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var text = new GameObject("reward").AddComponent<Text>();
        var completed = false;
        var fade = text.DOFade(0f, 1f).OnComplete(() => completed = true);
        host.Run(10);
        Object.Destroy(text.gameObject);
        // Two seconds exceed what was left of the fade, so a missing completion means it was
        // stopped, not unfinished.
        host.Run(200);
        Assert.False(completed);
        Assert.False(fade.IsActive());
    }
}
