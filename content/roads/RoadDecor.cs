/*
 * Dresses a road piece by turning its named anchors into child transforms and hanging simple
 * meshes on those whose names it knows. Add walks the anchors and picks a builder by name; the
 * builder collects primitives into one MeshMerge per material and passes each to
 * RoadTemplates.Look. Positions inside a builder are relative to its anchor, so the anchor's pose
 * alone places the whole decoration.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Meshes;

namespace Stackway.Content.Roads;

/// <summary>The looks at a piece's named anchors: checkpoint flags and stroke, the finish line and its arch.</summary>
internal static class RoadDecor
{
    private const float PoleHeight = 4f;
    private const float ArchHeight = 6.5f;

    /// <summary>Markings sit just above the deck, which itself floats a hair above the floor.</summary>
    private const float OnDeck = 0.04f;

    public static void Add(Transform root, RoadPieceShape shape)
    {
        foreach (var (name, pose) in shape.Anchors)
        {
            // The child is made before the name is checked, so an anchor with no case, such as
            // ClosingRoadEnd, still exists as a bare transform.
            var anchor = RoadTemplates.Child(root, name, pose.Position, pose.Rotation);
            switch (name)
            {
                case "Flag_00":
                case "Flag_01":
                    Flag(anchor);
                    break;
                case "Stroke":
                    Stroke(anchor, shape.RoadWidth);
                    break;
                case "FinishLine":
                    FinishLine(anchor, shape.RoadWidth);
                    break;
            }
        }
    }

    private static void Flag(Transform anchor)
    {
        var pole = new MeshMerge();
        pole.Add(MeshKit.Cylinder(0.12f, PoleHeight, 10), new Vector3(0f, PoleHeight / 2f, 0f), Quaternion.Identity);
        RoadTemplates.Look(anchor, "Pole", pole, RoadLook.Pole);

        // The cloth is the flag's first child so a checkpoint can spin it.
        var cloth = RoadTemplates.Child(anchor, "Cloth", new Vector3(0f, PoleHeight - 0.6f, 0f), Quaternion.Identity);
        var mesh = new MeshMerge();
        // Shifted back by half its 1.5 length, so one edge lies on the pole's axis and turning the
        // cloth swings it round the pole.
        mesh.Add(MeshKit.Cube(new Vector3(0.08f, 0.9f, 1.5f)), new Vector3(0f, 0f, -0.75f), Quaternion.Identity);
        RoadTemplates.Look(cloth, "Flag", mesh, RoadLook.Flag);
        cloth.SetAsFirstSibling();
    }

    private static void Stroke(Transform anchor, float width)
    {
        var mesh = new MeshMerge();
        // Stops short of both curbs: an 8-wide road gets a 7.2-wide stroke.
        mesh.Add(MeshKit.Cube(new Vector3(width - (2f * RoadLook.CurbWidth), 0.02f, 1.2f)), new Vector3(0f, OnDeck, 0f), Quaternion.Identity);
        RoadTemplates.Look(anchor, "Stroke", mesh, RoadLook.Stroke);
    }

    private static void FinishLine(Transform anchor, float width)
    {
        const float square = 1f;
        var dark = new MeshMerge();
        var light = new MeshMerge();
        var columns = (int)MathF.Round(width / square);
        var tile = MeshKit.Cube(new Vector3(square, 0.03f, square));
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Tile centres sit half a square in from the edge: at width 8, columns 0 to 7 run
                // from x = -3.5 to 3.5. The two rows lie at z = -0.5 and 0.5, meeting on the
                // anchor.
                var at = new Vector3((-width / 2f) + ((column + 0.5f) * square), OnDeck, (row - 0.5f) * square);
                ((row + column) % 2 == 0 ? dark : light).Add(tile, at, Quaternion.Identity);
            }
        }

        RoadTemplates.Look(anchor, "Dark", dark, RoadLook.Dark);
        RoadTemplates.Look(anchor, "Light", light, RoadLook.Light);

        var arch = new MeshMerge();
        var post = MeshKit.Cylinder(0.25f, ArchHeight, 12);
        arch.Add(post, new Vector3((-width / 2f) - 0.4f, ArchHeight / 2f, 0f), Quaternion.Identity);
        arch.Add(post, new Vector3((width / 2f) + 0.4f, ArchHeight / 2f, 0f), Quaternion.Identity);
        RoadTemplates.Look(anchor, "Posts", arch, RoadLook.Pole);
        var banner = new MeshMerge();
        // The posts stand 0.4 outside the road edges, and the extra 1.6 carries the banner 0.4
        // past each post's centre.
        banner.Add(MeshKit.RoundedBox(new Vector3(width + 1.6f, 1.2f, 0.4f), 0.15f), new Vector3(0f, ArchHeight, 0f), Quaternion.Identity);
        RoadTemplates.Look(anchor, "Banner", banner, RoadLook.Banner);
    }
}
