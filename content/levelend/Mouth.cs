using System.Numerics;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The giant mouth on the top step: a round glutton whose lips open upward like a bowl over its
/// belly, with eyes on the front looking at the arriving stack. The stack flies to a point over
/// the lips and drops in; the swallowed parts rest on anchors inside the belly. "Idle" breathes,
/// "Open" stretches the lips wide and "Chew" works the jaw.
/// </summary>
internal static class Mouth
{
    private const float Tau = MathF.PI * 2f;

    private static readonly AnimatorController States = BuildStates();

    /// <summary>The mouth, with its local +z toward the arriving camera.</summary>
    public static LevelEndMount Build(Transform holder)
    {
        var root = Models.Node(holder, "LevelEndMount", Vector3.Zero, new Vector3(0f, 180f, 0f));
        var body = Models.Node(root, "Body", Vector3.Zero);
        Models.Piece(body, "Belly", Shapes.Ball, LevelEndLook.Belly, new Vector3(0f, 5.2f, 0f), new Vector3(6f, 5.6f, 5.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            Models.Piece(body, "Eye", Shapes.Ball, LevelEndLook.White, new Vector3(1.9f * side, 7.2f, 4.6f), new Vector3(1.1f, 1.2f, 0.8f));
            Models.Piece(body, "Pupil", Shapes.Ball, LevelEndLook.Ink, new Vector3(1.8f * side, 7.0f, 5.3f), new Vector3(0.5f, 0.6f, 0.3f));
            Models.Piece(body, "Cheek", Shapes.Ball, LevelEndLook.Blush, new Vector3(3.6f * side, 5.4f, 3.8f), new Vector3(0.9f, 0.6f, 0.5f));
            Models.Piece(body, "Foot", Shapes.Ball, LevelEndLook.Belly, new Vector3(2.6f * side, 0.5f, 1.5f), new Vector3(1.6f, 0.8f, 2.2f));
        }

        var lips = Models.Node(body, "Lips", new Vector3(0f, 10.2f, 0.6f), new Vector3(-20f, 0f, 0f));
        Models.Piece(lips, "Lip", Shapes.Ring, LevelEndLook.Lips, Vector3.Zero, new Vector3(3.4f, 2.6f, 3.4f));
        Models.Piece(lips, "Throat", Shapes.Disc, LevelEndLook.Throat, new Vector3(0f, -0.25f, 0f), new Vector3(3.2f, 0.2f, 3.2f), shadows: false);
        for (var i = 0; i < 4; i++)
        {
            var a = (i - 1.5f) * 0.42f;
            Models.Piece(lips, "Tooth", Shapes.Slab, LevelEndLook.Tooth, new Vector3(2.6f * MathF.Sin(a), 0.25f, 2.6f * MathF.Cos(a)), new Vector3(0.55f, 0.5f, 0.35f), new Vector3(0f, a * 57.3f, 0f));
        }

        var tongue = Models.Node(lips, "Toung", new Vector3(0f, 0f, -0.8f));
        Models.Piece(tongue, "Tip", Shapes.Ball, LevelEndLook.Tongue, new Vector3(0f, 0.1f, 1.2f), new Vector3(1.3f, 0.35f, 1.6f));
        Tongues.Wag(tongue.gameObject);

        var mount = root.gameObject.AddComponent<LevelEndMount>();
        mount.Target = Models.Node(root, "Target", new Vector3(0f, 15f, 0.6f));
        mount.PartTargets =
        [
            Models.Node(root, "PartTarget_00", new Vector3(-1.4f, 4.5f, -0.5f)),
            Models.Node(root, "PartTarget_01", new Vector3(1.4f, 4.5f, -0.5f)),
            Models.Node(root, "PartTarget_02", new Vector3(0f, 6f, -1f)),
            Models.Node(root, "PartTarget_03", new Vector3(0f, 3.5f, 0.5f)),
        ];
        foreach (var anchor in mount.PartTargets)
        {
            anchor.gameObject.AddComponent<OutOfSightInMouth>();
        }

        var animator = root.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = States;
        mount.FatManAnimator = animator;
        return mount;
    }

    private static AnimatorController BuildStates()
    {
        var controller = new AnimatorController("Mouth");
        controller.AddState("Idle", new AnimationClip("Idle", 3f, true, (pose, t) => Shape(pose, 0.85f + (0.05f * MathF.Sin(t * Tau)), 1f)));
        controller.AddState("Open", new AnimationClip("Open", 0.6f, false, (pose, t) => Shape(pose, 0.9f + (0.5f * EaseOut(t)), 1f + (0.08f * EaseOut(t)))));
        controller.AddState("Chew", new AnimationClip("Chew", 0.45f, true, (pose, t) =>
        {
            var bite = 0.5f + (0.5f * MathF.Cos(t * Tau));
            Shape(pose, 0.35f + (0.75f * bite), 1.06f - (0.08f * bite));
        }));
        return controller;
    }

    /// <summary>How wide the lips stand and how tall the belly: chewing squashes it, opening stretches it.</summary>
    private static void Shape(AnimationPose pose, float open, float stretch)
    {
        pose.SetLocalScale(pose.Find("Body/Lips"), new Vector3(open, 1f, open));
        pose.SetLocalScale(pose.Find("Body"), new Vector3(1f + ((1f - stretch) * 0.5f), stretch, 1f + ((1f - stretch) * 0.5f)));
    }

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
