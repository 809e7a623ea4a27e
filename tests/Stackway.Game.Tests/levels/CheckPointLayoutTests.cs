/*
 * Checks how a level lays out its road when it is instantiated: in the checkpoint cohort the
 * pieces are chained end to end, checkpoint pieces are inserted and the path is rebuilt, while the
 * control cohort keeps what was stored. Build sets the cohort and the checkpoint prefab before it
 * instantiates the level template, and the tests examine the resulting copy. Chain reads the order
 * back from the positions alone, so it tests the geometry and not the order of the children.
 */
using Stackway.Game.Levels;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Levels;


public class CheckPointLayoutTests
{
    /// <summary>
    /// How far a piece's connector lies from its start. Checkpoints use a different length, so a
    /// checkpoint slipped in between two pieces shifts the next one by 4 units.
    /// </summary>
    private const float PieceLength = 10f;
    private const float CheckPointLength = 4f;

    /// <summary>
    /// Builds a level of <paramref name="pieces"/> climbing, turning pieces in the given cohort,
    /// with a checkpoint template, and returns the built copy.
    /// </summary>
    private static Level Build(AB cohort, int pieces, bool withTemplate = true)
    {
        // The cohort and prefab holders have to exist before the level is instantiated below, as
        // the layout is already done when Build returns.
        var ab = new GameObject("M_AB").AddComponent<M_AB>();
        ab.CurrentAB = cohort;
        var prefabs = new GameObject("M_Prefabs").AddComponent<M_Prefabs>();
        if (withTemplate)
        {
            var checkPoint = RoadFixture.Piece("CheckPoint", CheckPointLength, waypoints: 1);
            checkPoint.IsCheckPoint = true;
            checkPoint.gameObject.SetActive(true);
            prefabs.CheckpointRoadPrefab = checkPoint;
        }

        var template = GameObject.CreateTemplate("Level");
        var level = template.AddComponent<Level>();
        level.Roads = new GameObject("Roads").transform;
        level.Roads.SetParent(template.transform, false);
        for (var i = 0; i < pieces; i++)
        {
            var road = RoadFixture.Piece($"Road_{i}", PieceLength, rise: 2f, turn: 10f, parent: level.Roads);

            // The first piece starts the road at the origin; the others are scattered, so only the layout can line them up.
            if (i > 0)
            {
                road.transform.position = new Vector3(100f * i, 50f, -30f * i);
            }
        }

        level.BeginRoad = level.Roads.GetChild(0).GetComponent<Road>();
        level.CurrentFinishCont = new GameObject("Finish").AddComponent<FinishCont>();
        level.CurrentFinishCont.transform.SetParent(template.transform, false);
        // A stored path of two points with length 1 cannot be mistaken for a rebuilt one, which
        // lets the control test tell that nothing was recalculated.
        level.Path = [Vector3.Zero, new Vector3(0, 0, 1)];
        level.PathLenght = 1f;
        template.SetActive(true);
        return Object.Instantiate(template).GetComponent<Level>()!;
    }

    /// <summary>
    /// Gives the road as a string, with C for a checkpoint and the last character of the name for a
    /// piece, so Road_3 becomes 3. Names must therefore end in a single digit, which limits a level
    /// to ten pieces. The walk ends where no other piece starts at the connector, so a gap in the
    /// road shows up as a shorter string.
    /// </summary>
    private static List<string> Chain(Level level)
    {
        // Follow the connectors from the first piece: each next piece sits where the last one ends.
        var pieces = level.Roads!.GetComponentsInChildren<Road>().ToList();
        var chain = new List<string>();
        var current = pieces.Single(p => p.name == "Road_0");
        while (current is not null)
        {
            chain.Add(current.name.StartsWith("CheckPoint", StringComparison.Ordinal) ? "C" : current.name[^1..]);
            var end = current.Connector!.position;
            current = pieces.FirstOrDefault(p => p != current && Vector3.Distance(p.transform.position, end) < 1e-3f);
        }

        return chain;
    }

    /// <summary>
    /// Pieces count from 0. With 4 pieces, checkpoints follow piece 1, which is odd, and piece 2,
    /// the second to last. With 5 they follow 1 and 3. With 7 they also follow 1 and 3, and the
    /// limit of two leaves none for piece 5. With 2, piece 0 is the second to last and piece 1 is
    /// odd, so both get one.
    /// </summary>
    [Theory]
    [InlineData(2, "0C1C")]
    [InlineData(3, "01C2")]
    [InlineData(4, "01C2C3")]
    [InlineData(5, "01C23C4")]
    [InlineData(7, "01C23C456")]
    public void Checkpoint_pieces_go_after_the_odd_pieces_or_the_second_to_last_two_at_most(int pieces, string chain)
    {
        using var host = new HeadlessHost();

        var level = Build(AB.Checkpoint, pieces);

        Assert.Equal(chain, string.Concat(Chain(level)));
        Assert.All(level.Roads!.GetComponentsInChildren<Road>().Where(r => r.IsCheckPoint), r => Assert.Same(level.Roads, r.transform.parent));
    }

    [Fact]
    public void Each_piece_takes_its_place_and_heading_from_the_connector_before_it()
    {
        using var host = new HeadlessHost();

        // Three pieces give the chain 01C2, so the first two touch with no checkpoint between them
        // and can be compared directly.
        var level = Build(AB.Checkpoint, 3);

        var roads = level.Roads!.GetComponentsInChildren<Road>();
        Assert.Equal(Vector3.Zero, roads[0].transform.position);
        var second = roads[1].transform;
        Assert.True(Vector3.Distance(roads[0].Connector!.position, second.position) < 1e-4f);
        Assert.True(Vector3.Distance(roads[0].Connector!.forward, second.forward) < 1e-4f);
    }

    [Fact]
    public void The_rebuilt_path_starts_at_the_origin_follows_the_road_up_and_runs_180_units_past_the_finish()
    {
        using var host = new HeadlessHost();

        var level = Build(AB.Checkpoint, 5);

        var path = level.Path;

        // Origin, 3 waypoints on each of 5 pieces, 1 on each of 2 checkpoints, 9 past the finish.
        Assert.Equal(1 + 15 + 2 + 9, path.Length);
        Assert.Equal(Vector3.Zero, path[0]);
        // Checkpoint pieces are left out by name here; their waypoints are covered only by the
        // point count above.
        var waypoints = level.Roads!.GetComponentsInChildren<Road>().Where(r => r.name.StartsWith("Road_", StringComparison.Ordinal))
            .SelectMany(r => r.Waypoints!.Cast<Transform>()).Select(w => w.position);
        Assert.All(waypoints, w => Assert.Contains(path, p => Vector3.Distance(p, w) < 1e-4f));
        // Each of the five pieces climbs 2 units and the checkpoints add none, so the path ends at
        // height 10, level with the finish.
        Assert.Equal(2f * 5, path[^1].Y, 3);
        var finish = level.CurrentFinishCont!.transform;
        var lastConnector = level.Roads!.GetComponentsInChildren<Road>().Single(r => r.name == "Road_4").Connector!;
        Assert.True(Vector3.Distance(lastConnector.position, finish.position) < 1e-4f);
        // The finish stands on the last connector but faces back along the road, hence the negated
        // heading.
        Assert.True(Vector3.Distance(-lastConnector.forward, finish.forward) < 1e-4f);
        var beyond = lastConnector.position + (lastConnector.forward * 180f);
        Assert.True(Vector3.Distance(beyond, path[^1]) < 1e-3f, $"want {beyond}, got {path[^1]}");
        Assert.Equal(SplineReference.Length(path), level.PathLenght, 3);
    }

    [Fact]
    public void Outside_the_checkpoint_cohort_the_level_keeps_its_stored_layout()
    {
        using var host = new HeadlessHost();

        var level = Build(AB.Control, 3);

        Assert.Equal(2, level.Path.Length);
        Assert.Equal(1f, level.PathLenght);
        Assert.DoesNotContain(level.Roads!.GetComponentsInChildren<Road>(), r => r.IsCheckPoint);
        // The scattered place Build gave piece 1, which shows that the layout did not touch it.
        Assert.Equal(new Vector3(100f, 50f, -30f), level.Roads!.GetChild(1).position);
    }

    [Fact]
    public void A_child_of_the_roads_without_a_road_is_neither_moved_nor_counted()
    {
        using var host = new HeadlessHost();
        // The level is put together by hand, with no checkpoint prefab, finish or stored path, so
        // the layout has to cope without them.
        var ab = new GameObject("M_AB").AddComponent<M_AB>();
        ab.CurrentAB = AB.Checkpoint;
        var template = GameObject.CreateTemplate("Level");
        var level = template.AddComponent<Level>();
        level.Roads = new GameObject("Roads").transform;
        level.Roads.SetParent(template.transform, false);
        RoadFixture.Piece("Road_0", PieceLength, parent: level.Roads);
        // The sign sits between the two pieces among the children, where a layout that went by
        // child index would trip over it.
        var sign = new GameObject("Sign").transform;
        sign.SetParent(level.Roads, false);
        sign.localPosition = new Vector3(7f, 7f, 7f);
        RoadFixture.Piece("Road_1", PieceLength, parent: level.Roads).transform.position = new Vector3(50f, 0f, 0f);
        template.SetActive(true);

        var built = Object.Instantiate(template).GetComponent<Level>()!;

        Assert.Equal(new Vector3(7f, 7f, 7f), built.Roads!.Find("Sign")!.position);
        // Road_1 starts right at the end of Road_0, at z = 10. An inserted checkpoint would have
        // pushed it to 14.
        Assert.Equal(new Vector3(0f, 0f, PieceLength), built.Roads.Find("Road_1")!.position);
    }
}
