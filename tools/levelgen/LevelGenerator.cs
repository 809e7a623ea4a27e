using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Content.Levels;
using Stackway.Content.Roads;
using Stackway.Game.Levels;
using Stackway.Platform.Mathx;

namespace Stackway.LevelGen;

/// <summary>
/// Makes one level's road chain from a seed and a difficulty in [0, 1]: a start straight, then
/// pieces drawn with weights that shift from straights and gentle curves toward sharp curves,
/// ramps, banks, narrow stretches and gaps, never laying a piece over the road already built.
/// </summary>
public static class LevelGenerator
{
    // Two road centre lines closer than this would overlap (12 wide) or touch...
    private const float Clearance = 16f;

    // ...unless they are simply neighbours along the chain.
    private const float Neighbourhood = 2f * Clearance;
    /// <summary>
    /// Limits on the road's height, applied in Weights to the height a ramp or gap would lead to.
    /// </summary>
    private const float LowestHeight = -8f;
    private const float HighestHeight = 12f;
    private const int Attempts = 500;

    /// <summary>
    /// Narrow pieces and gaps are offered only after one of these.
    /// </summary>
    private static readonly RoadKind[] Straights = [RoadKind.Straight12, RoadKind.Straight24, RoadKind.Straight48];

    /// <param name="room">How many places for hazards the chain should have; the chain with the most is taken when none has that many.</param>
    public static LevelData Generate(string name, int seed, float difficulty, int chainLength, int room = 0)
    {
        List<RoadKind>? best = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var random = new Random(seed + (attempt * 7919));
            if (TryChain(random, difficulty, chainLength) is { } kinds && (best is null || HazardLayout.Room(kinds) > HazardLayout.Room(best)))
            {
                best = kinds;
                if (HazardLayout.Room(kinds) >= room)
                {
                    break;
                }
            }
        }

        return best is not null ? Build(name, seed, difficulty, best)
            : throw new InvalidOperationException($"no chain of {chainLength} pieces fits for {name} (seed {seed})");
    }

    /// <summary>The level for a given chain: poses laid from the origin, the centre-line path and its length.</summary>
    public static LevelData Build(string name, int seed, float difficulty, IReadOnlyList<RoadKind> kinds)
    {
        // Layout gives one pose more than there are pieces; the last is where the chain ends, and
        // the finish is placed there.
        var poses = RoadChain.Layout(kinds);
        // Rounded before the length is measured, so PathLenght belongs to the points that are
        // stored.
        var path = RoadChain.Path(kinds).Select(Round).ToArray();
        return new LevelData
        {
            Format = LevelData.CurrentFormat,
            Name = name,
            Seed = seed,
            Difficulty = MathF.Round(difficulty, 3),
            Roads = [.. kinds.Select((kind, i) => new RoadPlacement { Kind = kind, Position = Round(poses[i].Position), Yaw = Heading(poses[i]) })],
            Finish = new FinishPlacement { Position = Round(poses[^1].Position), Yaw = Heading(poses[^1]), Items = FinishAreaItems.Items() },
            Path = path,
            PathLenght = PathSpline.Length(path),
        };
    }

    /// <summary>True when no piece of the chain (or its finish area) runs over an earlier, non-adjacent one.</summary>
    public static bool IsClear(IReadOnlyList<RoadKind> kinds)
    {
        var poses = RoadChain.Layout(kinds);
        var placed = new List<(float Along, Vector3 Point)>();
        var along = 0f;
        // Goes one step past the last piece to test the finish area as well.
        for (var i = 0; i <= kinds.Count; i++)
        {
            var kind = i < kinds.Count ? kinds[i] : RoadKind.FinishArea;
            var points = Samples(kind, poses[i], along);
            if (!Clear(placed, points))
            {
                return false;
            }

            // Added only after the test, so a piece is never compared with its own points.
            placed.AddRange(points);
            along += RoadCatalogue.Get(kind).Length;
        }

        return true;
    }

    /// <summary>
    /// Gives null at the first piece that clashes rather than trying another in its place; Generate
    /// then starts over. With a chainLength of 5 the result is a Straight24, three drawn pieces and
    /// a Straight12.
    /// </summary>
    private static List<RoadKind>? TryChain(Random random, float difficulty, int chainLength)
    {
        var kinds = new List<RoadKind> { RoadKind.Straight24 };
        var placed = Samples(RoadKind.Straight24, RoadPose.Origin, 0f).ToList();
        var pose = RoadPose.Origin.Then(RoadCatalogue.Get(RoadKind.Straight24).Connector);
        var along = RoadCatalogue.Get(RoadKind.Straight24).Length;
        while (kinds.Count < chainLength)
        {
            // The last piece before the finish is a straight run-in.
            var last = kinds.Count == chainLength - 1;
            var options = last ? [(RoadKind.Straight12, 1f)] : Weights(difficulty, kinds[^1], pose);
            var kind = Pick(random, options);
            var points = Samples(kind, pose, along);
            if (!Clear(placed, points))
            {
                return null;
            }

            placed.AddRange(points);
            kinds.Add(kind);
            pose = pose.Then(RoadCatalogue.Get(kind).Connector);
            along += RoadCatalogue.Get(kind).Length;
        }

        // The finish area must fit too, or the whole chain is dropped.
        return Clear(placed, Samples(RoadKind.FinishArea, pose, along)) ? kinds : null;
    }

    /// <summary>
    /// Weights are relative, not chances. From d = 0 to d = 1, Straight48 falls from 2 to 0.5 while
    /// a 90-degree curve rises from 0.3 to 2.3. The three straights keep a positive weight
    /// throughout, so there is something to draw at every difficulty.
    /// </summary>
    private static List<(RoadKind Kind, float Weight)> Weights(float d, RoadKind previous, RoadPose pose)
    {
        var afterStraight = Straights.Contains(previous);
        var afterHazard = previous is RoadKind.Narrow or RoadKind.Gap or RoadKind.BankedCurveLeft or RoadKind.BankedCurveRight;
        var heading = Mathf.NormalizeAngle(pose.Yaw);
        var options = new List<(RoadKind, float)>
        {
            (RoadKind.Straight12, 1f),
            (RoadKind.Straight24, 2.5f),
            (RoadKind.Straight48, 0.5f + (1.5f * (1f - d))),
        };
        if (afterHazard)
        {
            // A breather after anything demanding.
            return options;
        }

        // Turning further once the road already runs sideways would coil it up.
        var left = heading > -100f ? 1f : 0f;
        // At a heading of -90 a left curve may still follow; at -135 its weight is 0 and only
        // right curves remain. Such options stay in the list, and Pick passes over them.
        var right = heading < 100f ? 1f : 0f;
        options.Add((RoadKind.CurveLeft45, 2f * left));
        options.Add((RoadKind.CurveRight45, 2f * right));
        options.Add((RoadKind.CurveLeft90, (0.3f + (2f * d)) * left));
        options.Add((RoadKind.CurveRight90, (0.3f + (2f * d)) * right));
        if (d >= 0.15f)
        {
            options.Add((RoadKind.BankedCurveLeft, (0.3f + (1.2f * d)) * left));
            options.Add((RoadKind.BankedCurveRight, (0.3f + (1.2f * d)) * right));
        }

        if (d >= 0.1f)
        {
            var ramp = 0.4f + (1.6f * d);
            // Judged by the height after the ramp: if that would pass the limit, the weight is 0.
            options.Add((RoadKind.RampUp, pose.Position.Y + RoadCatalogue.RampRise <= HighestHeight ? ramp : 0f));
            options.Add((RoadKind.RampDown, pose.Position.Y - RoadCatalogue.RampRise >= LowestHeight ? ramp : 0f));
        }

        if (afterStraight && d >= 0.25f)
        {
            options.Add((RoadKind.Narrow, 0.2f + (1.8f * d)));
        }

        if (afterStraight && d >= 0.35f && pose.Position.Y - RoadCatalogue.GapDrop >= LowestHeight)
        {
            options.Add((RoadKind.Gap, 0.2f + (1.8f * d)));
        }

        return options;
    }

    /// <summary>
    /// Subtracts weights until the roll drops below zero. With weights 1 and 2.5, a roll of 1.2
    /// leaves 0.2 after the first and falls below zero at the second, which is chosen.
    /// </summary>
    private static RoadKind Pick(Random random, List<(RoadKind Kind, float Weight)> options)
    {
        var roll = random.NextSingle() * options.Sum(o => o.Weight);
        foreach (var (kind, weight) in options)
        {
            roll -= weight;
            if (roll < 0f && weight > 0f)
            {
                return kind;
            }
        }

        // Reached only if float rounding leaves the roll at zero or above; the last option with
        // any weight is taken.
        return options.Last(o => o.Weight > 0f).Kind;
    }

    // Centre-line points of a piece with their distance along the chain.
    private static (float Along, Vector3 Point)[] Samples(RoadKind kind, RoadPose pose, float start)
    {
        // Spreads the length evenly over the waypoints: a piece 24 long with 4 of them is marked
        // at 6, 12, 18 and 24 past its start.
        var shape = RoadCatalogue.Get(kind);
        var step = shape.Length / shape.Waypoints.Length;
        return [(start, pose.Position), .. shape.Waypoints.Select((w, i) => (start + (step * (i + 1)), pose.TransformPoint(w)))];
    }

    /// <summary>
    /// Points less than 32 apart along the chain pass at any distance, as neighbouring pieces have
    /// to touch. Points 40 apart along it must be at least 16 apart on the ground.
    /// </summary>
    private static bool Clear(List<(float Along, Vector3 Point)> placed, (float Along, Vector3 Point)[] points) =>
        points.All(q => placed.All(p => q.Along - p.Along < Neighbourhood || Flat(p.Point - q.Point) >= Clearance));

    /// <summary>
    /// Height is left out, so a road may not cross above or below another either.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static float Heading(RoadPose pose) => MathF.Round(Mathf.NormalizeAngle(pose.Yaw), 4);

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
