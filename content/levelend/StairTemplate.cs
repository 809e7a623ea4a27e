using System.Numerics;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The staircase of the finish area: a flight of tables. Each step's origin is the middle of its
/// table top; the table stands on long legs, and its trigger fills the space down to the road,
/// so the arriving stack meets a step wherever its top has risen to and passes under it. Steps 0 and 1 are built here, the rest are
/// copied from step 1 when the stair comes alive; the mouth's holder carries the mouth and the
/// trigger at the end of the closing road, a little behind the top step's front.
/// </summary>
internal static class StairTemplate
{
    public const string Path = "LevelEnd/Stair";

    /// <summary>
    /// The stair's own units in the world: a step rises 1.4 and runs 3 on, so the flight climbs at
    /// about 25 degrees, under the camera's 32 degree view from behind the stack, which keeps the
    /// stair in sight instead of in the way; and a good stack (about 25 high) still has half its
    /// height left for the mouth at the top of the tallest stair. The steps and the mouth's holder
    /// are scaled back to even proportions, so nothing that stands or lands on them is sheared.
    /// </summary>
    public static readonly Vector3 Scale = new(0.6f, 0.35f, 0.75f);

    /// <summary>A step's own unit in the world: its rise, 4 stair units up, is 4 of these.</summary>
    private const float StepUnit = 0.35f;

    /// <summary>The mouth's holder's own unit in the world.</summary>
    private const float MouthUnit = 0.7f;

    private const float SpectatorSize = 1.2f / StepUnit;
    private const float LabelSize = 0.6f / StepUnit;

    /// <summary>The rise and run between steps, in stair units.</summary>
    private const float Rise = 4f;

    private const float Width = 12f / StepUnit;
    private const float Depth = 3f / StepUnit;
    private const float BlockHeight = 40f;

    /// <summary>Where the spectators of a step stand on its table, on both sides of the stack's lane.</summary>
    private static readonly Vector3[] Places =
    [
        new(-14f, 0f, 1.9f), new(-8.9f, 0f, -0.6f), new(8.9f, 0f, -0.6f), new(14f, 0f, 1.9f),
    ];

    /// <summary>The stair item: the stair itself, hidden until the level is completed, and the tongue flags beside it.</summary>
    public static GameObject Build()
    {
        var root = Models.Root("StairItem");
        var stair = Stair(root.transform);
        root.AddComponent<ShowWhenLevelCompletes>().Target = stair.gameObject;
        stair.gameObject.SetActive(false);
        Tongues.Flag(root.transform, "TongueFlag_L", new Vector3(-7.4f, 0f, -2.5f));
        Tongues.Flag(root.transform, "TongueFlag_R", new Vector3(7.4f, 0f, -2.5f));
        return root;
    }

    private static Stair Stair(Transform parent)
    {
        var t = Models.Node(parent, "Stair", Vector3.Zero);
        t.localScale = Scale;
        var stair = t.gameObject.AddComponent<Stair>();
        var cont = Models.Node(t, "StepCont", Vector3.Zero);
        stair.StepCont = cont;
        var first = Step(cont, "Step_00", groundLabel: true);
        var second = Step(cont, "Step_01", groundLabel: false);
        second.PreviousStep = first;
        second.transform.localPosition = new Vector3(0f, -Rise, Rise);
        stair.TableMaterials = LevelEndLook.Tables;

        var holder = Models.Node(t, "MouthHolder", new Vector3(0f, -2f * Rise, 2f * Rise));
        Even(holder, MouthUnit);
        stair.CurrentLevelEndMount = Mouth.Build(holder);
        var end = Models.Node(holder, "MountRoadEnd", Vector3.Zero);
        end.gameObject.tag = "MountRoadEnd";
        var reach = 14f / MouthUnit;
        Trigger(end.gameObject, new Vector3(0f, -reach / 2f, 0.75f / MouthUnit), new Vector3(12f / MouthUnit, reach, 1.5f / MouthUnit));
        return stair;
    }

    private static Step Step(Transform cont, string name, bool groundLabel)
    {
        var t = Models.Node(cont, name, Vector3.Zero);
        Even(t, StepUnit);
        t.gameObject.tag = "Step";
        var step = t.gameObject.AddComponent<Step>();
        Trigger(t.gameObject, new Vector3(0f, -BlockHeight / 2f, 0f), new Vector3(Width, BlockHeight, Depth));
        var table = Models.Piece(t, "Table", Shapes.Slab, LevelEndLook.Tables[0], new Vector3(0f, -0.3f, 0f), new Vector3(Width + 0.3f, 0.6f, Depth + 0.2f));
        var skirt = Models.Piece(t, "Skirt", Shapes.Block, LevelEndLook.Tables[0], new Vector3(0f, -1.3f, -(Depth / 2f) - 0.02f), new Vector3(Width, 1.9f, 0.12f));
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                Models.Piece(t, "Leg", Shapes.Limb, LevelEndLook.StepBody, new Vector3(x * ((Width / 2f) - 0.6f), -BlockHeight / 2f, z * ((Depth / 2f) - 0.4f)), new Vector3(0.28f, BlockHeight / 4f, 0.28f));
            }
        }

        Models.CoarseShadows(t);
        step.tablemeshRenderers = [table, skirt];
        step.Text = Label(t, groundLabel);
        for (var i = 0; i < Places.Length; i++)
        {
            var spectator = Spectators.Build($"Spectator_{i}", i);
            spectator.transform.SetParent(t, false);
            spectator.transform.localPosition = Places[i];
            spectator.transform.localScale = new Vector3(SpectatorSize);
        }

        return step;
    }

    /// <summary>The "Nx" sign: on the step's front, or for the bottom step, which has no front above the road, lying on the road before it.</summary>
    private static WorldText Label(Transform step, bool onGround)
    {
        var at = onGround ? Models.Node(step, "Label", new Vector3(0f, 0.2f, -(Depth / 2f) - 4f), new Vector3(90f, 0f, 0f))
            : Models.Node(step, "Label", new Vector3(0f, -1.3f, -(Depth / 2f) - 0.14f));
        at.localScale = new Vector3(LabelSize);
        var text = at.gameObject.AddComponent<WorldText>();
        text.text = "1x";
        text.fontSize = 64;
        text.characterSize = 0.2f;
        text.color = Color.White;
        text.outlineColor = Color.FromHex("#3B2A20");
        text.outlineWidth = 0.05f;
        return text;
    }

    /// <summary>Scales a direct child of the stair so that it comes out evenly <paramref name="size"/> times its own units in the world.</summary>
    private static void Even(Transform t, float size) =>
        t.localScale = new Vector3(size / Scale.X, size / Scale.Y, size / Scale.Z);

    private static void Trigger(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = center;
        box.size = size;
    }
}
