/*
 * Checks the easing functions as plain calculations, with no host or running tween.
 * EaseCurves.Evaluate takes a curve, a progress from 0 to 1 and one parameter, whose meaning
 * depends on the curve: a flash count for Flash, an overshoot for OutBack. The tests pin the two
 * ends and the middle, then the shape between them and the effect of the parameter.
 */
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class EaseCurveTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.Flash, 0.5f)]
    [InlineData(Ease.InFlash, 0.25f)]
    [InlineData(Ease.OutFlash, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.5f)]
    public void Every_curve_starts_at_0_passes_its_half_way_value_and_ends_at_1(Ease ease, float atHalf)
    {
        var p = EaseCurves.DefaultParameter(ease);
        // The ends are compared without tolerance, because a finished tween must land exactly on
        // its goal; only the half-way value is allowed rounding.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f, p));
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f, p), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f, p));
    }

    [Theory]
    [InlineData(Ease.Flash, Ease.Linear)]
    [InlineData(Ease.OutFlash, Ease.OutQuad)]
    [InlineData(Ease.InFlash, Ease.InQuad)]
    public void One_flash_has_the_shape_of_its_plain_curve(Ease flash, Ease plain)
    {
        // 41 samples from 0 to 1, both included, compare whole shapes, since different curves may
        // share their ends and middle.
        for (var i = 0; i <= 40; i++)
        {
            var t = i / 40f;
            Assert.Equal(EaseCurves.Evaluate(plain, t, 0f), EaseCurves.Evaluate(flash, t, EaseCurves.DefaultParameter(flash)), 5);
        }
    }

    /// <summary>
    /// With 3 flashes a leg takes a third of the time: the value is 1 at 1/3, back to 0 at 2/3 and
    /// 1 again at the end. An even count therefore ends at its start value, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f / 3f, 1f)]
    [InlineData(3f, 2f / 3f, 0f)]
    [InlineData(3f, 1f / 6f, 0.5f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(2f, 1f, 0f)]
    public void Several_flashes_run_to_the_end_and_back(float flashes, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(Ease.Flash, t, flashes), 5);

    [Fact]
    public void Back_overshoot_is_a_parameter()
    {
        var standard = EaseCurves.Evaluate(Ease.OutBack, 0.5f, EaseCurves.DefaultOvershoot);
        var bigger = EaseCurves.Evaluate(Ease.OutBack, 0.5f, 4f);
        Assert.True(bigger > standard + 0.1f);
        // At 0.5 the distance from the end is -0.5; its square 0.25 times (5 * -0.5 + 4) = 1.5
        // gives 1.375, where 5 is the overshoot plus one.
        Assert.Equal(1f + (0.25f * ((5f * -0.5f) + 4f)), bigger, 5);
    }
}
