/*
 * Checks the wrapping of angles and the clamping of interpolation.
 */
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Mathx;

public class MathfTests
{
    /// <summary>
    /// Whole turns are added or removed: 725 - 720 = 5 and -540 + 720 = 180. The open end is -180,
    /// which becomes 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(360f, 0f)]
    [InlineData(-540f, 180f)]
    [InlineData(725f, 5f)]
    public void NormalizeAngle_lands_in_minus_180_exclusive_to_180_inclusive(float input, float expected) =>
        Assert.Equal(expected, Mathf.NormalizeAngle(input), 4);

    /// <summary>
    /// Unclamped, fractions -0.5 and 1.5 would give -5 and 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    public void Lerp_clamps_its_fraction(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.Lerp(a, b, t), 5);
}
