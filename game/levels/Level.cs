using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;

namespace Stackway.Game.Levels;

/// <summary>
/// The root of one level: its road chain, its stored path and the runner that follows it.
/// The runner never reads the road geometry; it samples <see cref="Path"/> by distance.
/// </summary>
public sealed partial class Level : Behaviour
{
    /// <summary>Points past the finish on the rebuilt path, 20 units apart, so the plate has a line to run on after it.</summary>
    private const int PointsPastFinish = 9;

    public Transform? PancakePart;
    public Player? CurrentPlayer;
    public FinishCont? CurrentFinishCont;
    public Vector3[] Path = [];
    public float PathLenght;
    public Road? BeginRoad;
    public int FloorLayerMask;
    public int PartPositionLayerMask;
    public Transform? Roads;

    protected override void Awake()
    {
        CurrentPlayer = GetComponentInChildren<Player>(true);
        if (M_AB.I?.CurrentAB == AB.PartsToPoop && (M_Level.I?.LevelNumber ?? 0) >= 5)
        {
            ReplacePartsToPoop();
        }

        if (M_AB.I?.CurrentAB == AB.Checkpoint)
        {
            AddCheckPoint();
        }
    }

    /// <summary>The sea goes 4 units under the lowest road point, checkpoint pieces included.</summary>
    protected override void Start()
    {
        var h = 0f;
        if (Roads != null)
        {
            foreach (var road in Roads.GetComponentsInChildren<Road>())
            {
                var low = road.transform.position.Y + road.SeaOffsetY;
                if (h > low)
                {
                    h = low;
                }

                if (road.Connector != null)
                {
                    var connectorLow = road.Connector.position.Y + road.SeaOffsetY;
                    if (h > connectorLow)
                    {
                        h = connectorLow;
                    }
                }
            }
        }

        var cont = M_Sea.I?.Cont;
        if (cont != null)
        {
            cont.transform.position = new Vector3(0f, h - 4f, 0f);
        }
    }

    /// <summary>The point at path distance <paramref name="_position"/>.</summary>
    public Vector3 GetPoint(float _position) => PathSpline.GetPoint(Path, _position / PathLenght);

    /// <summary>The path fraction (not distance) nearest to <paramref name="pos"/> seen from above.</summary>
    public float GetClosestLenght(Vector3 pos)
    {
        var flat = new Vector3(pos.X, 0f, pos.Z);
        var s = 0f;
        var w = 1f;
        for (var i = 0; i < 20; i++)
        {
            var a = Vector3.Distance(PathSpline.GetPoint(Path, s), flat);
            var m = Vector3.Distance(PathSpline.GetPoint(Path, s + (w / 2f)), flat);
            var b = Vector3.Distance(PathSpline.GetPoint(Path, s + w), flat);
            if (!(a + m < m + b))
            {
                s += w / 2f;
            }

            w /= 2f;
        }

        return s;
    }

    /// <summary>One pass of corner cutting: the ends stay, each inner corner becomes two points.</summary>
    public static Vector3[] Chaikin(Vector3[] pts)
    {
        ArgumentNullException.ThrowIfNull(pts);
        if (pts.Length < 2)
        {
            throw new ArgumentException($"corner cutting needs at least 2 points, got {pts.Length}", nameof(pts));
        }

        var n = pts.Length;
        var result = new Vector3[(2 * n) - 2];
        result[0] = pts[0];
        result[^1] = pts[n - 1];
        for (var j = 0; j <= n - 3; j++)
        {
            result[(2 * j) + 1] = pts[j] + (0.75f * (pts[j + 1] - pts[j]));
            result[(2 * j) + 2] = pts[j + 1] + (0.25f * (pts[j + 2] - pts[j + 1]));
        }

        return result;
    }

    /// <summary>
    /// Re-lays the chain with checkpoint pieces in it and rebuilds a flat path over the new
    /// chain's waypoints, starting at the origin.
    /// </summary>
    public void AddCheckPoint()
    {
        if (Roads == null)
        {
            return;
        }

        var n = Roads.childCount;
        var chain = new List<Road>();
        var inserted = 0;
        var checkPointTemplate = M_Prefabs.I?.CheckpointRoadPrefab;
        for (var i = 0; i < n; i++)
        {
            var road = Roads.GetChild(i).GetComponent<Road>();
            if (road == null)
            {
                continue;
            }

            if (road.CurrentPancakePatternCont != null)
            {
                road.CurrentPancakePatternCont.transform.SetParent(road.transform, true);
            }

            chain.Add(road);
            if (inserted < 2 && (i % 2 == 1 || i == n - 2) && checkPointTemplate != null)
            {
                chain.Add(Instantiate(checkPointTemplate, Roads));
                inserted++;
            }
        }

        for (var k = 0; k + 1 < chain.Count; k++)
        {
            Attach(chain[k + 1].transform, chain[k].Connector);
        }

        var finish = CurrentFinishCont != null ? CurrentFinishCont.transform : null;
        var lastConnector = chain.Count > 0 ? chain[^1].Connector : null;
        if (finish != null && lastConnector != null)
        {
            finish.position = lastConnector.position;
            finish.forward = -lastConnector.forward;
        }

        var points = new List<Vector3> { Vector3.Zero };
        foreach (var road in chain)
        {
            if (road.Waypoints == null)
            {
                continue;
            }

            foreach (var waypoint in road.Waypoints)
            {
                points.Add(waypoint.position);
            }
        }

        // The finish faces back down the road, toward the arriving plate; the run goes on the other way.
        // The points keep their heights: a path laid flat at 0 over a road that ramps down holds the
        // level end's follower above the closing road, and the plate floats over the stairs and runs on.
        if (finish != null)
        {
            for (var k = 1; k <= PointsPastFinish; k++)
            {
                points.Add(finish.position - (finish.forward * 20f * k));
            }
        }

        Path = [.. points];
        if (BeginRoad != null)
        {
            BeginRoad.transform.position = Vector3.Zero;
        }

        PathLenght = PathSpline.Length(Path);
    }

    private static void Attach(Transform piece, Transform? connector)
    {
        if (connector == null)
        {
            return;
        }

        piece.position = connector.position;
        piece.forward = connector.forward;
    }
}
