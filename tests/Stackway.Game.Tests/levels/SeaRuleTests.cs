/*
 * Checks the height the sea takes when a level starts. Each case builds a hidden sea with its
 * M_Sea holder, then an inactive Level with its road pieces, and wakes the level only once the
 * pieces are in place. After one host step the sea's position is read.
 */
using System.Numerics;
using Stackway.Game.Levels;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Levels;


public class SeaRuleTests
{
    /// <summary>Pieces given as (height of the piece, height of its connector, sea offset, active).</summary>
    public static TheoryData<(float Y, float ConnectorY, float Offset, bool Active)[], float> Cases => new()
    {
        { [(0f, 0f, 0f, true), (3f, 5f, 0f, true)], -4f },
        { [(2f, 2f, -1f, true), (6f, 8f, -5f, true)], -4f },
        { [(0f, -3f, 0f, true), (-3f, -3f, 0f, true)], -7f },
        { [(0f, -6f, 1f, true)], -9f },
        { [(0f, 0f, -2f, true)], -6f },
        { [(0f, 0f, 0f, true), (-20f, -20f, 0f, false)], -4f },
    };

    /// <summary>
    /// The expected height is the lower of a piece's two heights plus its offset, minus 4, capped
    /// at -4. So heights 0 and -6 with offset 1 give -9, while 2 and 2 with offset -1 give -3,
    /// capped to -4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_sea_goes_four_units_under_the_lowest_active_piece_and_never_above_minus_four((float Y, float ConnectorY, float Offset, bool Active)[] pieces, float seaY)
    {
        using var host = new HeadlessHost();
        var sea = new GameObject("Sea");
        sea.SetActive(false);
        // Off zero on each axis, so the final check also proves that x and z are reset.
        sea.transform.position = new Vector3(5f, 5f, 5f);
        var holder = new GameObject("M_Sea");
        holder.SetActive(false);
        holder.AddComponent<M_Sea>().Cont = sea;
        holder.SetActive(true);

        var level = new GameObject("Level");
        level.SetActive(false);
        var root = level.AddComponent<Level>();
        root.Roads = new GameObject("Roads").transform;
        root.Roads.SetParent(level.transform, false);
        foreach (var (y, connectorY, offset, active) in pieces)
        {
            var road = RoadFixture.Piece("Road", 10f, parent: root.Roads);
            road.transform.position = new Vector3(0f, y, 0f);
            road.Connector!.position = new Vector3(0f, connectorY, 10f);
            road.SeaOffsetY = offset;
            road.gameObject.SetActive(active);
        }

        level.SetActive(true);
        Assert.True(sea.activeSelf, "the sea's holder shows it when it starts");
        host.Step();

        Assert.Equal(new Vector3(0f, seaY, 0f), sea.transform.position);
    }
}
