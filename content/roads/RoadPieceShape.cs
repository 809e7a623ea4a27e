using System.Numerics;

namespace Stackway.Content.Roads;

/// <summary>
/// The geometry of one road piece kind, in the piece's own frame: the origin is the centre of the
/// road surface where the piece begins, +z runs along the road, +x to its right, y = 0 is the
/// surface height at the start. Pure data; the road templates build meshes and colliders from it.
/// </summary>
public sealed record RoadPieceShape
{
    public required RoadKind Kind { get; init; }

    /// <summary>Where the next piece starts and which way it faces (the template's <c>Connector</c>).</summary>
    public required RoadPose Connector { get; init; }

    /// <summary>
    /// Path points along the centre line, evenly about <see cref="RoadCatalogue.WaypointSpacing"/>
    /// apart, the start excluded and the connector's position included, so that chaining the pieces
    /// never repeats a point (the template's <c>Waypoints</c> children, in this order).
    /// </summary>
    public required Vector3[] Waypoints { get; init; }

    /// <summary>The solid floor; the top face of each box is the driving surface.</summary>
    public required FloorBox[] Floor { get; init; }

    /// <summary>The usable width of the road (the narrowest floor box across).</summary>
    public required float RoadWidth { get; init; }

    /// <summary>Centre-line length of the piece, world units.</summary>
    public required float Length { get; init; }

    /// <summary>Offset the sea rule adds to the piece's and its connector's height to get the piece's low point.</summary>
    public required float SeaOffsetY { get; init; }

    /// <summary>True for the checkpoint piece (<c>Road.IsCheckPoint</c>).</summary>
    public bool IsCheckPoint { get; init; }

    /// <summary>
    /// Named poses for the template's extra objects: the checkpoint's "Flag_00", "Flag_01" and
    /// "Stroke"; the finish area's "FinishLine" and "ClosingRoadEnd".
    /// </summary>
    public IReadOnlyDictionary<string, RoadPose> Anchors { get; init; } = new Dictionary<string, RoadPose>();
}
