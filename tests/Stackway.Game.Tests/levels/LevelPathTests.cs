/*
 * Checks the path mathematics of a level: the point at a distance, the fraction nearest to a
 * point, and Chaikin corner cutting. NewLevel puts a path and its length on a bare Level, and
 * GetPoint is compared with SplineReference, which computes the same curve separately. The
 * closest-fraction tests use paths simple enough to work out by hand. Chaikin is static and needs
 * neither a level nor a host.
 */
using Stackway.Game.Levels;
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Levels;


public class LevelPathTests
{
    private static readonly Vector3[] Open = [new(0, 0, 0), new(2, 1, 10), new(-3, 0, 14), new(0, 2, 30)];
    /// <summary>
    /// The last point repeats the first, which is what makes the path count as closed.
    /// </summary>
    private static readonly Vector3[] Closed = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10), new(0, 0, 0)];
    private static readonly Vector3[] Line = [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)];

    /// <summary>
    /// Fractions above 1 are included to cover distances beyond the end, for open and closed paths
    /// alike.
    /// </summary>
    public static TheoryData<string, float> Samples => new()
    {
        { "open", 0f }, { "open", 0.37f }, { "open", 0.5f }, { "open", 1f }, { "open", 1.25f },
        { "closed", 0f }, { "closed", 0.1f }, { "closed", 0.8f }, { "closed", 1f }, { "closed", 1.1f },
        { "line", 0.6f }, { "line", 2f },
    };

    private static Vector3[] Points(string name) => name switch
    {
        "open" => Open,
        "closed" => Closed,
        _ => Line,
    };

    /// <summary>
    /// Without a length the measured one is stored; passing one lets a test make the stored and the
    /// measured length differ.
    /// </summary>
    private static Level NewLevel(Vector3[] path, float? length = null)
    {
        var level = new GameObject("Level").AddComponent<Level>();
        level.Path = path;
        level.PathLenght = length ?? SplineReference.Length(path);
        return level;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void GetPoint_is_the_spline_point_at_the_distance_over_the_length(string path, float fraction)
    {
        using var host = new HeadlessHost();
        var points = Points(path);
        var level = NewLevel(points);

        // GetPoint takes a distance, so the fraction is multiplied by the length that GetPoint
        // divides by again.
        var got = level.GetPoint(fraction * level.PathLenght);

        var want = SplineReference.Point(points, fraction);
        Assert.True(Vector3.Distance(want, got) < 1e-3f, $"{path} at {fraction}: want {want}, got {got}");
    }

    [Fact]
    public void GetPoint_divides_by_the_stored_length_not_the_measured_one()
    {
        using var host = new HeadlessHost();
        var level = NewLevel(Line, length: 40f);

        // 20 / 40 is half way, the middle point at z = 10; dividing by the measured length of 20
        // would give the end at z = 20.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), level.GetPoint(20f)) < 1e-4f);
    }

    [Fact]
    public void A_closed_path_runs_smoothly_through_its_seam_and_an_open_one_does_not()
    {
        using var host = new HeadlessHost();
        Assert.True(SeamTurn(NewLevel(Closed)) < 1f);
        // The same square, but its last point misses the first by 0.001, which is enough for the
        // path to be treated as open and show a corner.
        Assert.True(SeamTurn(NewLevel([.. Closed[..^1], new Vector3(0, 0, 0.001f)])) > 30f);
    }

    /// <summary>Degrees between the heading leaving the start and the heading arriving at the end.</summary>
    private static float SeamTurn(Level level)
    {
        var step = 0.001f * level.PathLenght;
        var leaving = Vector3.Normalize(level.GetPoint(step) - level.GetPoint(0f));
        var arriving = Vector3.Normalize(level.GetPoint(level.PathLenght) - level.GetPoint(level.PathLenght - step));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, so it is clamped first.
        return MathF.Acos(Math.Clamp(Vector3.Dot(leaving, arriving), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// In the second row the height of 90 and the 3 to the side change nothing: z = 5 on a line of
    /// 20 gives 0.25. The third lies before the start and yields 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 10f, 0.5f)]
    [InlineData(3f, 90f, 5f, 0.25f)]
    [InlineData(0f, 0f, -8f, 0f)]
    public void GetClosestLenght_finds_the_fraction_nearest_seen_from_above(float x, float y, float z, float fraction)
    {
        using var host = new HeadlessHost();
        var level = NewLevel(Line);

        Assert.Equal(fraction, level.GetClosestLenght(new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void GetClosestLenght_beyond_the_end_of_an_open_path_stops_just_below_one()
    {
        using var host = new HeadlessHost();
        var level = NewLevel(Line);

        // The result for an open path stays 2^-20 short of 1, and the comparison is exact.
        Assert.Equal(1f - MathF.Pow(2f, -20f), level.GetClosestLenght(new Vector3(0, 0, 50)));
    }

    [Fact]
    public void GetClosestLenght_drops_the_height_of_the_point_but_not_of_the_path()
    {
        using var host = new HeadlessHost();

        // A path that climbs: the flattened point (0, 0, 10) is nearer the low start than the high middle.
        var level = NewLevel([new(0, 0, 0), new(0, 30, 10), new(0, 0, 30)]);

        // The point sits on the middle of the path, but flattened to (0, 0, 10) it is 10 from the
        // start and 30 from the middle, so the answer falls well before one half.
        Assert.True(level.GetClosestLenght(new Vector3(0, 30, 10)) < 0.3f);
    }

    [Fact]
    public void Chaikin_of_three_points_cuts_the_corner_into_two()
    {
        Vector3[] p = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 8)];

        var cut = Level.Chaikin(p);

        // The corner (4, 0, 0) is replaced by (3, 0, 0) and (4, 0, 2), each a quarter of its side
        // away from it.
        Assert.Equal([p[0], (0.25f * p[0]) + (0.75f * p[1]), (0.75f * p[1]) + (0.25f * p[2]), p[2]], cut);
    }

    [Fact]
    public void Chaikin_keeps_the_ends_and_gives_two_points_per_inner_corner()
    {
        Vector3[] p = [new(0, 0, 0), new(4, 0, 0), new(4, 4, 8), new(0, 0, 12), new(-2, 1, 12)];

        var cut = Level.Chaikin(p);

        // Five points have three inner corners: 3 * 2 + 2 ends = 8.
        Assert.Equal(8, cut.Length);
        Assert.Equal(p[0], cut[0]);
        Assert.Equal(p[4], cut[7]);
        // Pass j covers the corner p[j + 1] and its two points; j = 0 checks cut[1] and cut[2],
        // and j = 2 checks cut[5] and cut[6].
        for (var j = 0; j <= p.Length - 3; j++)
        {
            Assert.Equal(p[j] + (0.75f * (p[j + 1] - p[j])), cut[(2 * j) + 1]);
            Assert.Equal(p[j + 1] + (0.25f * (p[j + 2] - p[j + 1])), cut[(2 * j) + 2]);
        }
    }

    [Fact]
    public void Chaikin_of_two_points_is_the_two_ends_and_of_fewer_is_refused()
    {
        Vector3[] p = [new(1, 2, 3), new(4, 5, 6)];

        // Two points have no inner corner, so nothing is cut.
        Assert.Equal(p, Level.Chaikin(p));
        Assert.Throws<ArgumentException>(() => Level.Chaikin([new(1, 2, 3)]));
    }
}
