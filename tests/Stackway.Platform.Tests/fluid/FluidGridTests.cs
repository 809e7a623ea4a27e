/*
 * Checks the fluid neighbour search and its box test against slow, obvious versions of the same
 * question. One test builds a FluidGrid over a seeded cloud and compares its pair list with a
 * double loop over the points; the other compares the bit mask from FluidBoxes with plain
 * comparisons, box by box. Fixed seeds make a failing cloud come back the same on the next run.
 */
using System.Numerics;
using Stackway.Platform.Fluid;

namespace Stackway.Platform.Tests.Fluid;

public class FluidGridTests
{
    private const float Reach = 0.2f;

    [Theory]
    // A clump: several particles to a cell, every row of the neighbourhood in use.
    [InlineData(600, 1.4f, 0f, 7)]
    // Strewn along z and below zero, about one particle to a cell.
    [InlineData(800, 3f, 4f, 11)]
    // Loose spray: many cells hold one particle with no one near.
    [InlineData(300, 2f, 0f, 13)]
    public void It_lists_every_pair_within_reach_once_and_no_other(int count, float size, float length, int seed)
    {
        var random = new Random(seed);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            // The shift by one puts the cloud's y mostly below zero, and length stretches it
            // towards negative z, so cell numbers of both signs come up.
            points[i] = new Vector3(Coordinate(random, size), Coordinate(random, size) - 1f, Coordinate(random, size) - (length * (float)random.NextDouble()));
        }

        // Particles exactly on cell borders, and one sharing another's place.
        points[0] = new Vector3(0.2f, 0.4f, -0.2f);
        // 0.198 from points[0] along z: only just within reach, so a search that skips the next
        // cell loses this pair.
        points[1] = new Vector3(0.2f, 0.4f, -0.2f - (Reach * 0.99f));
        points[2] = points[3];

        var grid = new FluidGrid(count);
        grid.Build(points, Reach);

        var listed = new HashSet<(int, int)>();
        for (var k = 0; k < grid.PairCount; k++)
        {
            // The grid may name a pair in either order; sorting the two makes (5, 2) and (2, 5)
            // count as the same pair.
            var pair = (Math.Min(grid.PairA[k], grid.PairB[k]), Math.Max(grid.PairA[k], grid.PairB[k]));
            Assert.True(listed.Add(pair), $"pair {pair} listed twice");
        }

        var expected = new HashSet<(int, int)>();
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                // Strictly less: two particles exactly Reach apart are no pair.
                if (Vector3.DistanceSquared(points[i], points[j]) < Reach * Reach)
                {
                    expected.Add((i, j));
                }
            }
        }

        // Guards against an empty comparison: 600 particles must give more than 60 pairs.
        Assert.True(expected.Count > count / 10, $"the cloud has only {expected.Count} close pairs to check");
        Assert.Equal(expected.Order(), listed.Order());
    }

    [Fact]
    public void Box_test_agrees_with_one_box_at_a_time_edges_included()
    {
        var random = new Random(5);
        var boxes = new FluidBoxes(64);
        var min = new Vector3[21];
        var max = new Vector3[21];
        for (var k = 0; k < min.Length; k++)
        {
            min[k] = new Vector3(Coordinate(random, 4f), Coordinate(random, 4f), Coordinate(random, 4f));
            max[k] = min[k] + new Vector3(1f + (float)random.NextDouble());
            boxes.Set(k, min[k], max[k]);
        }

        // Two exact corners, one from the last box, test that the bounds are inclusive.
        var points = new List<Vector3> { min[3], max[20] };
        for (var i = 0; i < 500; i++)
        {
            points.Add(new Vector3(Coordinate(random, 5f), Coordinate(random, 5f), Coordinate(random, 5f)));
        }

        foreach (var p in points)
        {
            // Bit k stands for box k, so a point inside boxes 0 and 3 gives 9.
            var expected = 0UL;
            for (var k = 0; k < min.Length; k++)
            {
                if (p.X >= min[k].X && p.Y >= min[k].Y && p.Z >= min[k].Z && p.X <= max[k].X && p.Y <= max[k].Y && p.Z <= max[k].Z)
                {
                    expected |= 1UL << k;
                }
            }

            Assert.Equal(expected, boxes.Holding(p, min.Length));
        }
    }

    private static float Coordinate(Random random, float size) => (float)(random.NextDouble() - 0.5) * size;
}
