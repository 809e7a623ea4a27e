/*
 * Compares the road object built for each RoadKind with the catalogue shape of that kind: flags,
 * connector, waypoints and floor colliders. The catalogue is the expected side throughout, so a
 * changed shape needs no edit here.
 */
using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Game.Tests.Levels;

public class RoadTemplateTests
{
    public static TheoryData<RoadKind> Kinds => [.. Enum.GetValues<RoadKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_piece_carries_its_connector_waypoints_and_a_floor_collider_per_block(RoadKind kind)
    {
        using var host = new HeadlessHost();
        var shape = RoadCatalogue.Get(kind);

        var road = RoadTemplates.Get(kind);

        Assert.Equal(shape.IsCheckPoint, road.IsCheckPoint);
        Assert.Equal(shape.SeaOffsetY, road.SeaOffsetY);
        Assert.True(Vector3.Distance(shape.Connector.Position, road.Connector!.localPosition) < 1e-4f);
        Assert.True(Vector3.Distance(shape.Connector.Forward, road.Connector.forward) < 1e-4f);
        // Waypoints must match exactly and in child order, with no tolerance, unlike the
        // connector. The floor sizes below are compared in order too.
        Assert.Equal(shape.Waypoints, road.Waypoints!.Cast<Stackway.Platform.Core.Transform>().Select(w => w.localPosition));
        var floors = road.GetComponentsInChildren<BoxCollider>(true);
        Assert.Equal(shape.Floor.Length, floors.Length);
        Assert.All(floors, f => Assert.Equal(RoadTemplates.FloorLayer, f.gameObject.layer));
        Assert.Equal(shape.Floor.Select(b => b.Size), floors.Select(f => f.size));
    }
}
