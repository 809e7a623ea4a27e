/*
 * Pins down the conventions of the Rotation helpers: which way the axes point, the order of Euler
 * turns, and the ranges that angles are read back in. Most checks turn a known axis and compare
 * the resulting direction rather than quaternion components, since q and -q are the same rotation.
 */
using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Mathx;

public class RotationTests
{
    [Fact]
    public void Identity_looks_along_plus_z_with_x_right_and_y_up()
    {
        AssertClose(Vector3.UnitZ, Rotation.ForwardOf(Quaternion.Identity));
        AssertClose(Vector3.UnitX, Rotation.RightOf(Quaternion.Identity));
        AssertClose(Vector3.UnitY, Rotation.UpOf(Quaternion.Identity));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw right turns forward onto +x
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // pitch down looks at the floor
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)] // roll keeps forward
    public void Euler_turns_forward_as_a_left_handed_world_expects(float x, float y, float z, float fx, float fy, float fz) =>
        AssertClose(new Vector3(fx, fy, fz), Rotation.ForwardOf(Rotation.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // In a quaternion product the rightmost factor acts first, so this rolls by 10, pitches by
        // 20 and then yaws by 30. Euler takes the same angles in x, y, z order.
        var composed = Rotation.AngleAxis(30f, Vector3.UnitY) * Rotation.AngleAxis(20f, Vector3.UnitX) * Rotation.AngleAxis(10f, Vector3.UnitZ);
        Assert.True(Rotation.Angle(composed, Rotation.Euler(20f, 30f, 10f)) < 0.01f);
    }

    /// <summary>
    /// Pitches stay within 90 degrees of level, where the angles come back as given apart from
    /// whole turns: -10 reads as 350 and 370 as 10. A steeper pitch has a second set of angles for
    /// the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(45f, 370f, 0f)]
    [InlineData(80f, 200f, 300f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-89f, 90f, 179f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));

        foreach (var c in new[] { back.X, back.Y, back.Z })
        {
            // The bound just under 360 makes a result of exactly 360 fail; a full turn must read
            // as 0.
            Assert.InRange(c, 0f, 359.9999f);
        }

        Assert.Equal(Mathf.Repeat360(x), back.X, 2);
        Assert.Equal(Mathf.Repeat360(y), back.Y, 2);
        Assert.Equal(Mathf.Repeat360(z), back.Z, 2);
    }

    [Fact]
    public void Straight_down_pitch_reads_back_as_90_with_the_yaw_kept()
    {
        // Looking straight down, yaw and roll turn about the same line, so only their combination
        // can be recovered. The test expects it all to come back as yaw.
        var back = Rotation.ToEuler(Rotation.Euler(90f, 40f, 0f));
        Assert.Equal(90f, back.X, 2);
        Assert.Equal(40f, back.Y, 2);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, -1f, 0.001f)]
    public void LookRotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotation.LookRotation(dir, Vector3.UnitY);
        AssertClose(dir, Rotation.ForwardOf(q));
        // For a direction almost straight down, up is nearly level and its Y close to 0, so a
        // little rounding below zero is allowed.
        Assert.True(Rotation.UpOf(q).Y >= -1e-4f, "up stays on the up side");
    }

    [Fact]
    public void FromToRotation_turns_one_direction_onto_another()
    {
        var q = Rotation.FromToRotation(Vector3.UnitX, new Vector3(0, 0, -1));
        AssertClose(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, q));
        // Opposite directions have no unique turning axis, as their cross product is zero. Only
        // the end direction is checked, so any perpendicular axis will do.
        var opposite = Rotation.FromToRotation(Vector3.UnitY, -Vector3.UnitY);
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitY, opposite));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
