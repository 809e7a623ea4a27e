/*
 * Checks the ranges, spread and repeatability of RandomSource. Every generator gets a fixed seed,
 * so the statistical checks draw the same values on each run and do not fail by chance.
 */
using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Mathx;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Whole_numbers_cover_a_to_b_minus_1_and_never_b(int a, int b)
    {
        var rng = new RandomSource(7);
        var seen = new HashSet<int>();
        // At most four values are possible, as with -2 to 2, which gives -2, -1, 0 and 1. With
        // 5000 draws an evenly spread generator practically cannot miss one.
        for (var i = 0; i < 5000; i++)
        {
            var v = rng.Range(a, b);
            Assert.InRange(v, a, b - 1);
            seen.Add(v);
        }

        Assert.Equal(b - a, seen.Count);
    }

    /// <summary>
    /// With b excluded, equal bounds leave no value to draw, so a is returned as a special case.
    /// </summary>
    [Fact]
    public void Whole_number_with_equal_bounds_gives_a() => Assert.Equal(4, new RandomSource(1).Range(4, 4));

    [Fact]
    public void Real_numbers_stay_inside_both_ends_and_reach_them()
    {
        var rng = new RandomSource(3);
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 200_000; i++)
        {
            var v = rng.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        // Each outer band is 0.001 wide in a range of 2, so about 100 of the 200,000 even draws
        // should fall in it.
        Assert.True(min < -0.999f && max > 0.999f);
        Assert.Equal(2.5f, rng.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Rotations_are_unit_and_spread_over_every_direction()
    {
        var rng = new RandomSource(11);
        var sum = Vector3.Zero;
        for (var i = 0; i < 4000; i++)
        {
            var q = rng.Rotation();
            Assert.Equal(1f, q.Length(), 3);
            sum += Vector3.Transform(Vector3.UnitZ, q);
        }

        // Uniform orientations have no preferred forward: the mean direction is near zero.
        Assert.True((sum / 4000f).Length() < 0.05f);
    }

    [Fact]
    public void Pick_draws_every_item_and_refuses_an_empty_list()
    {
        var rng = new RandomSource(5);
        var items = new[] { "a", "b", "c" };
        var seen = Enumerable.Range(0, 300).Select(_ => rng.Pick(items)).ToHashSet();
        Assert.Equal(3, seen.Count);
        Assert.Throws<ArgumentException>(() => rng.Pick(Array.Empty<string>()));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // Both sequences are lazy and may be drawn in turns, which is harmless because each
        // generator has its own state.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }
}
