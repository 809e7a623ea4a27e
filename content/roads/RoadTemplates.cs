/*
 * Builds a template object for each road kind from its catalogue shape and hands it out through
 * the resource registry. Get registers the kinds if they are missing and loads one, which runs
 * Build for that kind. Build makes the Road with its connector and waypoints, then BuildFloor adds
 * colliders and the visible ribbons, and RoadDecor and CheckpointDress add their extras. Child is
 * the shared way to hang an object in a piece, and the Look overloads use it to hang meshes.
 */
using System.Numerics;
using Stackway.Game.Levels;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.Resources;

namespace Stackway.Content.Roads;

/// <summary>
/// The road piece templates, one per <see cref="RoadKind"/>, built from the catalogue's geometry:
/// a <see cref="Road"/> with its connector and waypoints, a box collider on the floor layer for
/// every floor block, and the piece's look.
/// </summary>
public static class RoadTemplates
{
    public const string FloorLayerName = "Floor";
    public const string Folder = "Roads";

    /// <summary>
    /// A layer index, not a mask: code that needs a mask shifts it, as RunnerTemplate does with 1
    /// &lt;&lt; FloorLayer.
    /// </summary>
    public static int FloorLayer => LayerMask.Define(FloorLayerName);

    public static string PathOf(RoadKind kind) => Folder + "/" + kind;

    /// <summary>Registers every piece at "Roads/" + its kind; each is built on first load.</summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var kind in Enum.GetValues<RoadKind>())
        {
            registry.Register(PathOf(kind), () => Build(kind));
        }
    }

    /// <summary>The template of the piece in the running engine's resources, registering the pieces on first use.</summary>
    public static Road Get(RoadKind kind)
    {
        var registry = ResourceRegistry.Current;
        // Testing one path is enough, because Register adds the kinds all together.
        if (!registry.Contains(PathOf(kind)))
        {
            Register(registry);
        }

        return registry.Load<Road>(PathOf(kind))!;
    }

    public static GameObject Build(RoadKind kind)
    {
        var shape = RoadCatalogue.Get(kind);
        var root = GameObject.CreateTemplate("Road_" + kind);
        var road = root.AddComponent<Road>();
        road.IsCheckPoint = shape.IsCheckPoint;
        road.SeaOffsetY = shape.SeaOffsetY;
        road.Connector = Child(root.transform, "Connector", shape.Connector.Position, shape.Connector.Rotation);
        road.Waypoints = Child(root.transform, "Waypoints", Vector3.Zero, Quaternion.Identity);
        // The children are created in array order, which is the order of travel along the piece.
        for (var i = 0; i < shape.Waypoints.Length; i++)
        {
            Child(road.Waypoints, $"Waypoint_{i:00}", shape.Waypoints[i], Quaternion.Identity);
        }

        BuildFloor(root.transform, shape);
        RoadDecor.Add(root.transform, shape);
        Hazards.CheckpointDress.Add(root.transform, shape);
        // The root is switched on last, once the Road's fields and its children are in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Splits physics from looks: the blocks carry only colliders, while the deck and curbs are
    /// drawn from a RoadRibbon over the same shape, so both follow a change to the floor boxes.
    /// </summary>
    private static void BuildFloor(Transform root, RoadPieceShape shape)
    {
        var floor = Child(root, "Floor", Vector3.Zero, Quaternion.Identity);
        for (var i = 0; i < shape.Floor.Length; i++)
        {
            var box = shape.Floor[i];
            var block = Child(floor, $"Floor_{i:00}", box.Center, box.Rotation);
            block.gameObject.layer = FloorLayer;
            block.gameObject.AddComponent<BoxCollider>().size = box.Size;
            block.gameObject.AddComponent<FluidCollider>();
        }

        var ribbon = new RoadRibbon(shape);
        Look(root, "Deck", ribbon.Deck(), RoadLook.Deck);
        // Curbs returns the even stripes first, so a piece's first stripe is mint and the second
        // white.
        var (mint, white) = ribbon.Curbs();
        Look(root, "CurbsMint", mint, RoadLook.CurbMint);
        Look(root, "CurbsWhite", white, RoadLook.CurbWhite);
    }

    /// <summary>Gives a placed piece the deeper deck shade.</summary>
    public static void UseAlternateDeck(Road piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        // Finds the deck by the name BuildFloor gave it, so the two must change together. A piece
        // without a deck is left as it is.
        if (piece.transform.Find("Deck")?.GetComponent<MeshRenderer>() is { } deck)
        {
            deck.sharedMaterial = RoadLook.DeckAlt;
        }
    }

    internal static void Look(Transform parent, string name, MeshMerge merge, Material material)
    {
        if (!merge.IsEmpty)
        {
            Look(parent, name, merge.ToMesh(name), material);
        }
    }

    private static void Look(Transform parent, string name, Mesh mesh, Material material)
    {
        // An empty mesh gets no object. For example, a piece whose curbs come to a single stripe
        // has nothing in the odd mesh, so it has no CurbsWhite child.
        if (mesh.vertexCount == 0)
        {
            return;
        }

        var go = Child(parent, name, Vector3.Zero, Quaternion.Identity).gameObject;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    internal static Transform Child(Transform parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        var t = go.transform;
        // Parented first and posed afterwards, so the position and rotation count in the parent's
        // frame.
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        t.localRotation = localRotation;
        return t;
    }
}
