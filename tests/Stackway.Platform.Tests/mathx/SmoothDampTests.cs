/*
 * Checks Mathf.SmoothDamp in its number and vector forms against worked values, then for the
 * limits: zero smooth time, overshoot and long runs. The velocity passed by ref is the state
 * between calls, so a caller has to hand the same variable back each step.
 */
using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Mathx;

public class SmoothDampTests
{
    // Expected values worked out by hand from the smoothing formula (omega = 2/T, the cubic
    // approximation of exp, and the overshoot rule).
    [Theory]
    [InlineData(0f, 10f, 0f, 1f, 0.1f, 0.17263406f, 3.2757886f)]
    [InlineData(5f, -3f, 2f, 0.5f, 0.02f, 5.0133508f, -0.6647019f)]
    [InlineData(10f, 0f, 0f, 0.25f, 1f / 120f, 9.979390f, -4.989695f)]
    [InlineData(0f, 1f, 100f, 1f, 0.1f, 1f, 0f)] // overshoots: snaps to the target, velocity 0
    [InlineData(3f, 3f, 0f, 1f, 0.1f, 3f, 0f)] // already there
    public void Number_follows_the_formula(float current, float target, float velocity, float smoothTime, float dt, float expected, float expectedVelocity)
    {
        // The call overwrites the velocity parameter, so the row's start value becomes the result
        // compared below. In the first row omega is 2 and the decay about 0.8189, giving velocity
        // 4 * 0.8189 = 3.2758 and position 10 - 12 * 0.8189 = 0.1726.
        var result = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, dt);

        Assert.Equal(expected, result, 4);
        Assert.Equal(expectedVelocity, velocity, 4);
    }

    [Fact]
    public void Smooth_time_zero_reaches_the_goal_in_one_call()
    {
        // Omega = 2/T has no finite value at T = 0, so this case needs its own handling; the
        // result is compared with a small tolerance.
        var v = 0f;
        var result = Mathf.SmoothDamp(0f, 10f, ref v, 0f, 0.1f);
        Assert.Equal(10f, result, 3);

        var vv = Vector3.Zero;
        var r3 = Mathf.SmoothDamp(Vector3.Zero, new Vector3(4, -2, 7), ref vv, 0f, 0.02f);
        Assert.True(Vector3.Distance(r3, new Vector3(4, -2, 7)) < 1e-3f);
    }

    [Fact]
    public void Vector_matches_the_number_form_per_axis_and_snaps_on_overshoot()
    {
        var v = Vector3.Zero;
        var r = Mathf.SmoothDamp(Vector3.Zero, new Vector3(10, 0, 0), ref v, 1f, 0.1f);
        Assert.Equal(0.17263406f, r.X, 4);
        Assert.Equal(3.2757886f, v.X, 4);

        var fast = new Vector3(100, 0, 0);
        var snapped = Mathf.SmoothDamp(Vector3.Zero, Vector3.UnitX, ref fast, 1f, 0.1f);
        // The snap is compared exactly: the target itself is returned and the velocity cleared, so
        // no leftover speed carries the next call past it.
        Assert.Equal(Vector3.UnitX, snapped);
        Assert.Equal(Vector3.Zero, fast);
    }

    [Fact]
    public void Repeated_calls_converge_without_passing_the_target()
    {
        var x = 0f;
        var v = 0f;
        // 600 steps of 1/120 s make 5 s, ten times the smooth time. The bound is tested at every
        // step because a brief overshoot would not show in the final value.
        for (var i = 0; i < 600; i++)
        {
            x = Mathf.SmoothDamp(x, 5f, ref v, 0.5f, 1f / 120f);
            Assert.True(x <= 5f);
        }

        Assert.Equal(5f, x, 3);
    }
}
