using System.Numerics;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;

namespace Stackway.Content.LevelEnd;

/// <summary>Wagging tongues: the mouth's own, and the flags of tongue that line the stair. Two idles, each starting at its own phase.</summary>
internal static class Tongues
{
    private const float Tau = MathF.PI * 2f;

    private static readonly AnimatorController Idles = BuildIdles();

    /// <summary>Makes an object wag: it gets the two idles and the component that picks one.</summary>
    public static void Wag(GameObject tongue)
    {
        var animator = tongue.AddComponent<Animator>();
        animator.runtimeAnimatorController = Idles;
        tongue.AddComponent<Toung>().animator = animator;
    }

    /// <summary>A standing tongue on a pole beside the stair.</summary>
    public static GameObject Flag(Transform parent, string name, Vector3 at)
    {
        var pole = Models.Node(parent, name, at);
        Models.Piece(pole, "Pole", Shapes.Limb, LevelEndLook.White, new Vector3(0f, 1.6f, 0f), new Vector3(0.12f, 0.55f, 0.12f));
        var tongue = Models.Node(pole, "Toung", new Vector3(0f, 3.4f, 0f));
        Models.Piece(tongue, "Tongue", Shapes.Ball, LevelEndLook.Tongue, new Vector3(0f, 0.9f, 0f), new Vector3(0.55f, 1f, 0.18f));
        Models.Piece(tongue, "Groove", Shapes.Block, LevelEndLook.Lips, new Vector3(0f, 1f, -0.17f), new Vector3(0.06f, 1.1f, 0.04f));
        Wag(tongue.gameObject);
        return pole.gameObject;
    }

    private static AnimatorController BuildIdles()
    {
        var controller = new AnimatorController("Toung");
        controller.AddState("Idle_0", new AnimationClip("Idle_0", 1.6f, true, (pose, t) =>
            pose.SetLocalEulerAngles(pose.transform, new Vector3(8f * MathF.Sin(t * Tau), 0f, 14f * MathF.Sin(t * Tau)))));
        controller.AddState("Idle_1", new AnimationClip("Idle_1", 1.1f, true, (pose, t) =>
        {
            pose.SetLocalEulerAngles(pose.transform, new Vector3(-12f * MathF.Sin(t * Tau), 0f, 6f * MathF.Sin(2f * t * Tau)));
            pose.SetLocalScale(pose.transform, new Vector3(1f, 1f + (0.12f * MathF.Sin(t * Tau)), 1f));
        }));
        return controller;
    }
}
