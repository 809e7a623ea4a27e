/*
 * Builds the templates for the two colour gates, each with its buttons at the root's origin and
 * its barrier GateDistance further along Z. Wall and Bridge both get their row of pads from
 * Buttons, then fill the references of a WallCont or BridgeCont with the parts they create. The
 * button tag passed in sets the two kinds apart, and ButtonCount later counts the triggers
 * carrying either tag. Materials set here are starting ones taken from shared palettes.
 */
using System.Numerics;
using Stackway.Game.Hazards;
using Stackway.Platform.Core;
using Stackway.Platform.Meshes;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Hazards;

/// <summary>
/// Colour gates: a row of buttons across the road and, some way ahead, a wall (it sinks into the
/// road when opened) or a pair of raised bridge flaps (they fold down into a deck).
/// </summary>
internal static class GateTemplates
{
    public const float GateDistance = 14f;
    public const float WallHeight = 3f;
    public const float FlapLength = 4f;
    private const float HalfWidth = ObstacleTemplates.HalfWidth;
    /// <summary>
    /// The wall's full height plus 0.4, so that a sunk wall has its top 0.4 below the road.
    /// </summary>
    private const float Sunk = WallHeight + 0.4f;

    public static GameObject Wall(int buttons)
    {
        var root = GameObject.CreateTemplate(HazardTemplates.WallGate(buttons));
        var wall = root.AddComponent<WallCont>();
        var t = root.transform;
        wall.ButtonsMeshrenderer = Buttons(t, buttons, "ButtonWall");
        wall.Materials = HazardLook.GateButtons;
        wall.Materials2 = HazardLook.GateWalls;

        // The hole lies 3.4 down and the wall 3.4 above it, so the wall starts level with the
        // road. Bringing the wall's local Y to 0 sinks it out of sight, its top going from 3 to
        // -0.4.
        var hole = HazardKit.Child(t, "WallHole", new Vector3(0f, -Sunk, GateDistance));
        wall.WallTransform = HazardKit.Child(hole, "Wall", new Vector3(0f, Sunk, 0f));
        wall.WallMeshrenderer = HazardKit.Model(wall.WallTransform, "Panel", MeshKit.RoundedBox(new Vector3(HalfWidth * 2f, WallHeight, 0.6f), 0.15f), new Vector3(0f, WallHeight / 2f, 0f), HazardLook.GateWalls[0]);
        // The collider sits on the moving wall transform, not on the root, so it sinks together
        // with the panel.
        wall.WallCollider = HazardKit.Box(wall.WallTransform.gameObject, "WallObstacle", new Vector3(0f, WallHeight / 2f, 0f), new Vector3(HalfWidth * 2f, WallHeight, 0.6f), trigger: false);
        wall.BorderStickMeshrenderers =
        [
            HazardKit.Model(t, "StickLeft", MeshKit.Cylinder(0.3f, WallHeight + 1.2f, 12), new Vector3(-HalfWidth - 0.4f, (WallHeight + 1.2f) / 2f, GateDistance), HazardLook.GateButtons[0]),
            HazardKit.Model(t, "StickRight", MeshKit.Cylinder(0.3f, WallHeight + 1.2f, 12), new Vector3(HalfWidth + 0.4f, (WallHeight + 1.2f) / 2f, GateDistance), HazardLook.GateButtons[0]),
        ];
        wall.MaxPositionY = HazardKit.Child(t, "MaxPositionY", new Vector3(0f, WallHeight, GateDistance));
        // Activated last, once the component's references are filled in.
        root.SetActive(true);
        return root;
    }

    public static GameObject Bridge(int buttons)
    {
        var root = GameObject.CreateTemplate(HazardTemplates.BridgeGate(buttons));
        var bridge = root.AddComponent<BridgeCont>();
        var t = root.transform;
        bridge.ButtonsMeshrenderer = Buttons(t, buttons, "ButtonBridge");
        bridge.Materials0 = HazardLook.GateButtons;
        bridge.Materials1 = HazardLook.GateRails;
        var flaps = new List<Transform>();
        var decks = new List<MeshRenderer>();
        var rails = new List<MeshRenderer>();
        foreach (var side in new[] { -1f, 1f })
        {
            // Hinged on the road at the gate line, standing up toward the plate.
            var flap = HazardKit.Child(t, side < 0 ? "FlapLeft" : "FlapRight", new Vector3(side * HalfWidth / 2f, 0f, GateDistance), new Vector3(-80f, 0f, 0f));
            // The deck runs forward from the flap's origin, which makes its near edge the hinge.
            // It is 0.1 narrower than half the road, so the two decks leave a slit between them.
            decks.Add(HazardKit.Model(flap, "Deck", MeshKit.RoundedBox(new Vector3(HalfWidth - 0.1f, 0.3f, FlapLength), 0.1f), new Vector3(0f, 0.15f, FlapLength / 2f), HazardLook.GateButtons[0]));
            rails.Add(HazardKit.Model(flap, "Rail", MeshKit.Cube(new Vector3(0.25f, 0.5f, FlapLength)), new Vector3(side * ((HalfWidth / 2f) - 0.2f), 0.45f, FlapLength / 2f), HazardLook.GateRails[0]));
            // The solid box is on the flap itself and turns with it: it blocks while raised and
            // lies level with the deck once folded.
            HazardKit.Box(flap.gameObject, "BridgeObstacle", new Vector3(0f, 0.15f, FlapLength / 2f), new Vector3(HalfWidth, 0.3f, FlapLength), trigger: false);
            flaps.Add(flap);
        }

        // The three arrays share one order, left flap first, so an index means the same flap in
        // each.
        bridge.BridgeTransforms = [.. flaps];
        bridge.MeshRenderers0 = [.. decks];
        bridge.MeshRenderers1 = [.. rails];
        // The boards are 1 long and centred at 14 + 4 + 0.5 = 18.5, so they cover 18 to 19,
        // starting where the lowered flaps end.
        bridge.HidddenRoad = HazardKit.Child(t, "HiddenRoad", new Vector3(0f, 0.02f, GateDistance + FlapLength + 0.5f));
        HazardKit.Model(bridge.HidddenRoad, "Boards", MeshKit.Cube(new Vector3(HalfWidth * 2f, 0.05f, 1f)), Vector3.Zero, HazardLook.Wood);
        bridge.HidddenRoad.gameObject.SetActive(false);
        // Height of a raised flap's far edge: 4 long at 80 degrees gives about 3.94. The angle
        // repeats the flaps' starting tilt, so change both together.
        bridge.MaxPositionY = HazardKit.Child(t, "MaxPositionY", new Vector3(0f, FlapLength * MathF.Sin(80f * MathF.PI / 180f), GateDistance));
        root.SetActive(true);
        return root;
    }

    /// <summary>Buttons spread evenly across the road, each a trigger over a sinking body whose pad shows its colour and symbol.</summary>
    private static MeshRenderer[] Buttons(Transform root, int count, string tag)
    {
        var pads = new MeshRenderer[count];
        // Each button gets an equal share of the road and sits in its middle: two buttons stand at
        // minus and plus half of HalfWidth. The returned pads run left to right.
        var span = HalfWidth * 2f / count;
        for (var i = 0; i < count; i++)
        {
            var button = HazardKit.Child(root, $"Button_{i}", new Vector3(-HalfWidth + (span * (i + 0.5f)), 0f, 0f));
            // The trigger is 0.8 narrower than the button's share, which leaves a 0.8 gap between
            // neighbouring triggers.
            HazardKit.Box(button.gameObject, tag, new Vector3(0f, 0.5f, 0f), new Vector3(span - 0.8f, 1f, 2f), trigger: true);
            // The body comes first: a press sinks the parent of the button's first renderer.
            var body = HazardKit.Child(button, "Body", new Vector3(0f, 0.12f, 0f));
            // Colours repeat from the first once there are more buttons than GateColours.
            pads[i] = HazardKit.Model(body, "Pad", MeshKit.Cube(new Vector3(span - 0.9f, 0.16f, 1.8f)), new Vector3(0f, 0.1f, 0f), HazardLook.GateButtons[i % HazardLook.GateColours]);
            // The base hangs from the button, not from the body, so it stays in place when the
            // body sinks.
            HazardKit.Model(button, "Base", MeshKit.RoundedBox(new Vector3(span - 0.4f, 0.1f, 2.2f), 0.05f), new Vector3(0f, 0.05f, 0f), HazardLook.Dark);
        }

        return pads;
    }

    /// <summary>Which of a template's buttons stand on the right colour cannot be known before it starts; the generator only needs their count.</summary>
    public static int ButtonCount(GameObject template) =>
        template.GetComponentsInChildren<Collider>(true).Count(c => c.isTrigger && (c.CompareTag("ButtonWall") || c.CompareTag("ButtonBridge")));
}
