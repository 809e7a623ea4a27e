namespace Stackway.Platform.Tweening;

/// <summary>The easing functions: each maps the time fraction t in [0, 1] to a progress that starts at 0 and ends at 1.</summary>
internal static class EaseCurves
{
    /// <summary>The overshoot of the back curves when a tween names none.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The number of flashes of the flash curves when a tween names none.</summary>
    public const float DefaultFlashes = 1f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The parameter a curve uses when the tween names none (overshoot or number of flashes).</summary>
    public static float DefaultParameter(Ease ease) => IsFlash(ease) ? DefaultFlashes : DefaultOvershoot;

    /// <summary>
    /// Evaluates a curve. <paramref name="overshoot"/> is the overshoot of the back curves and
    /// the number of flashes of the flash curves; the other curves ignore it.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return FlashEnd(ease, overshoot);
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 4f) / 2f),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.InOutQuint => t < 0.5f ? 16f * t * t * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 5f) / 2f),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * (2f * MathF.PI / 4.5f))) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * (2f * MathF.PI / 4.5f)) / 2f) + 1f,
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ when IsFlash(ease) => Flash(ease, t, overshoot),
            _ => t,
        };
    }

    private static float InBack(float t, float s) => t * t * (((s + 1f) * t) - s);

    private static float InOutBack(float t, float s)
    {
        var s2 = s * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((((s2 + 1f) * 2f * t) - s2) / 2f)
            : ((MathF.Pow((2f * t) - 2f, 2f) * (((s2 + 1f) * ((t * 2f) - 2f)) + s2)) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// The flash curves run to the end and back, once per flash; each run has the shape of the
    /// matching quad curve (straight for plain flash). With one flash this is the quad curve itself.
    /// </summary>
    private static float Flash(Ease ease, float t, float flashes)
    {
        var n = FlashCount(flashes);
        var run = Math.Min(n - 1, (int)(t * n));
        var u = (t * n) - run;
        var shape = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => 1f - ((1f - u) * (1f - u)),
            Ease.InOutFlash => u < 0.5f ? 2f * u * u : 1f - (MathF.Pow((-2f * u) + 2f, 2f) / 2f),
            _ => u,
        };
        return run % 2 == 0 ? shape : 1f - shape;
    }

    /// <summary>Every curve ends at 1, except a flash curve with an even number of flashes, which ends back at the start.</summary>
    private static float FlashEnd(Ease ease, float flashes) =>
        IsFlash(ease) && FlashCount(flashes) % 2 == 0 ? 0f : 1f;

    private static bool IsFlash(Ease ease) => ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;

    private static int FlashCount(float flashes) => Math.Max(1, (int)MathF.Round(flashes));
}
