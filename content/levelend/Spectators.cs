/*
 * Builds a spectator as a tree of named nodes and animates it with three looping clips that every
 * spectator shares. Build and Arm lay out the tree; Idle, Happy and Sad then look its nodes up by
 * path, such as "Body/Head/Smile", so renaming or reparenting a node means changing both sides.
 * The clips hold no state: each writes the body, both arms, the head and, through Face, the mouth,
 * so nothing of one mood lingers in the next. They move only nodes below the root, which leaves
 * the root's own position and scale to the caller that places the figure.
 */
using System.Numerics;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The spectators on the steps: round little figures facing the arriving stack. Their "Idle"
/// sways, "Happy" jumps with both arms up and a wide grin, "Sad" droops with a frown.
/// </summary>
internal static class Spectators
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Where a spectator takes its far look: its box under this many pixels across, when it stands
    /// about 60 pixels high and its head is some 25 across, still round with the far look's eight sides.
    /// </summary>
    private const float FarPixels = 80f;

    /// <summary>
    /// Built once and handed to every spectator's Animator, so a change to this controller shows on
    /// all of them.
    /// </summary>
    private static readonly AnimatorController Moods = BuildMoods();

    /// <summary>A spectator in shirt and hair colour number <paramref name="look"/>.</summary>
    public static GameObject Build(string name, int look)
    {
        var root = Models.Root(name);
        var t = root.transform;
        // The figure stands under 2 units tall, so an emoji placed 2.5 over its feet floats above its head.
        var body = Models.Node(t, "Body", Vector3.Zero);
        // Everything under the body is laid out in units of 0.62: the head's centre at 2.1 stands
        // 1.3 above the feet. The clips set the body's position but never its scale, so this value
        // lasts, and their hop heights are in the root's units, not shrunk by it.
        body.localScale = new Vector3(0.62f);
        // Shirt and hair wrap round separately, so any look from 0 up is valid. A negative look
        // can give a negative index, because the remainder keeps its sign.
        var shirt = LevelEndLook.Shirts[look % LevelEndLook.Shirts.Length];
        var hair = LevelEndLook.Hair[look % LevelEndLook.Hair.Length];
        Models.Piece(body, "LegL", Shapes.Limb, LevelEndLook.Ink, new Vector3(-0.22f, 0.35f, 0f), new Vector3(0.16f, 0.12f, 0.16f));
        Models.Piece(body, "LegR", Shapes.Limb, LevelEndLook.Ink, new Vector3(0.22f, 0.35f, 0f), new Vector3(0.16f, 0.12f, 0.16f));
        Models.Piece(body, "Torso", Shapes.FigureBall, shirt, new Vector3(0f, 1.2f, 0f), new Vector3(0.62f, 0.7f, 0.5f));
        Arm(body, "ArmL", -1f, shirt);
        Arm(body, "ArmR", 1f, shirt);

        var head = Models.Node(body, "Head", new Vector3(0f, 2.1f, 0f));
        Models.Piece(head, "Skull", Shapes.FigureBall, LevelEndLook.Skin, Vector3.Zero, new Vector3(0.56f));
        Models.Piece(head, "Hair", Shapes.FigureBall, hair, new Vector3(0f, 0.2f, 0.06f), new Vector3(0.6f, 0.42f, 0.58f));
        // The face looks along negative z, and the side mirrors x. Both eyes share one name, as do
        // both cheeks, which works because no clip looks them up.
        foreach (var side in new[] { -1f, 1f })
        {
            Models.Piece(head, "Eye", Shapes.SmallBall, LevelEndLook.Ink, new Vector3(0.2f * side, 0.06f, -0.5f), new Vector3(0.07f, 0.1f, 0.05f), shadows: false);
            Models.Piece(head, "Cheek", Shapes.SmallBall, LevelEndLook.Blush, new Vector3(0.33f * side, -0.1f, -0.42f), new Vector3(0.1f, 0.07f, 0.05f), shadows: false);
        }

        Models.Piece(head, "Smile", Shapes.Smile, LevelEndLook.Ink, new Vector3(0f, -0.06f, -0.54f), new Vector3(0.18f, 0.18f, 0.1f), shadows: false);
        // Starts at zero scale, so it stays unseen until Face gives it a size.
        Models.Piece(head, "Grin", Shapes.Grin, LevelEndLook.Ink, new Vector3(0f, -0.14f, -0.54f), Vector3.Zero, shadows: false);

        root.AddComponent<Animator>().runtimeAnimatorController = Moods;
        root.AddComponent<LevelEndCharacter>();
        Models.FarLooks(root, FarPixels);
        return root;
    }

    /// <summary>
    /// The node sits at the shoulder and the sleeve and hand hang below it, so turning the node
    /// swings the whole arm about the shoulder.
    /// </summary>
    private static void Arm(Transform body, string name, float side, Material shirt)
    {
        var shoulder = Models.Node(body, name, new Vector3(0.5f * side, 1.55f, 0f));
        Models.Piece(shoulder, "Sleeve", Shapes.Limb, shirt, new Vector3(0f, -0.42f, 0f), new Vector3(0.15f, 0.12f, 0.15f));
        Models.Piece(shoulder, "Hand", Shapes.SmallBall, LevelEndLook.Skin, new Vector3(0f, -0.82f, 0f), new Vector3(0.16f));
    }

    /// <summary>
    /// Each pose function returns to its starting pose as t goes from 0 to 1, which keeps the loops
    /// free of a jump; a new clip has to do the same.
    /// </summary>
    private static AnimatorController BuildMoods()
    {
        var controller = new AnimatorController("Spectator");
        controller.AddState("Idle", new AnimationClip("Idle", 2f, true, Idle));
        controller.AddState("Happy", new AnimationClip("Happy", 0.5f, true, Happy));
        controller.AddState("Sad", new AnimationClip("Sad", 2.4f, true, Sad));
        return controller;
    }

    private static void Idle(AnimationPose pose, float t)
    {
        var s = MathF.Sin(t * Tau);
        pose.SetLocalPosition(pose.Find("Body"), new Vector3(0f, 0.04f * s, 0f));
        // The arms take opposite signs to mirror each other: they swing between 2 and 14 degrees
        // out from the sides.
        pose.SetLocalEulerAngles(pose.Find("Body/ArmL"), new Vector3(0f, 0f, -8f - (6f * s)));
        pose.SetLocalEulerAngles(pose.Find("Body/ArmR"), new Vector3(0f, 0f, 8f + (6f * s)));
        pose.SetLocalEulerAngles(pose.Find("Body/Head"), new Vector3(0f, 0f, 4f * s));
        Face(pose, smile: 1f, grin: 0f, frown: false);
    }

    private static void Happy(AnimationPose pose, float t)
    {
        // The absolute half sine gives one hop a cycle: on the ground at t = 0 and 1, 0.6 up at t
        // = 0.5, with a sharp bounce on landing. The arms swing between 130 and 170 degrees,
        // passing 150 at the top of the hop.
        var hop = MathF.Abs(MathF.Sin(t * MathF.PI));
        var wave = MathF.Sin(t * Tau);
        pose.SetLocalPosition(pose.Find("Body"), new Vector3(0f, 0.6f * hop, 0f));
        pose.SetLocalEulerAngles(pose.Find("Body/ArmL"), new Vector3(0f, 0f, -150f - (20f * wave)));
        pose.SetLocalEulerAngles(pose.Find("Body/ArmR"), new Vector3(0f, 0f, 150f + (20f * wave)));
        pose.SetLocalEulerAngles(pose.Find("Body/Head"), new Vector3(-10f, 0f, 6f * wave));
        Face(pose, smile: 0f, grin: 1f, frown: false);
    }

    private static void Sad(AnimationPose pose, float t)
    {
        // Drives only the slow sideways tilt of the bowed head; body and arms hold still.
        var s = MathF.Sin(t * Tau);
        pose.SetLocalPosition(pose.Find("Body"), new Vector3(0f, -0.08f, 0f));
        pose.SetLocalEulerAngles(pose.Find("Body/ArmL"), new Vector3(10f, 0f, -3f));
        pose.SetLocalEulerAngles(pose.Find("Body/ArmR"), new Vector3(10f, 0f, 3f));
        pose.SetLocalEulerAngles(pose.Find("Body/Head"), new Vector3(22f, 0f, 10f * s));
        Face(pose, smile: 1f, grin: 0f, frown: true);
    }

    /// <summary>
    /// One mesh serves as smile and frown: the frown is the smile turned half round about its
    /// origin and set lower, to make up for the turn. Scale, position and angle are written on
    /// every call, so a frown is undone when the mood changes. A factor of 0 hides a mouth.
    /// </summary>
    private static void Face(AnimationPose pose, float smile, float grin, bool frown)
    {
        var mouth = pose.Find("Body/Head/Smile");
        pose.SetLocalScale(mouth, new Vector3(0.18f, 0.18f, 0.1f) * smile);
        pose.SetLocalPosition(mouth, new Vector3(0f, frown ? -0.3f : -0.06f, -0.54f));
        pose.SetLocalEulerAngles(mouth, new Vector3(0f, 0f, frown ? 180f : 0f));
        pose.SetLocalScale(pose.Find("Body/Head/Grin"), new Vector3(0.2f, 0.2f, 0.1f) * grin);
    }
}
