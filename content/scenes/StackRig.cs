using System.Numerics;
using Stackway.Content.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;

namespace Stackway.Content.Scenes;

/// <summary>
/// The sway rig, far off to the side of the world on a layer of its own: a kinematic drag body
/// with a sideways pendulum hanging from it, a forward/backward pendulum standing on a fixed
/// pivot, and the column of heavy spheres resting on a base that follows the runner's height.
/// Everything sits in a container scaled 200 times, so local sizes match part heights.
/// </summary>
public static class StackRig
{
    public const string LayerName = "SwayRig";

    /// <summary>Where the rig stands; far enough that no level comes near it.</summary>
    public static readonly Vector3 Position = new(20000f, 0f, 0f);

    /// <summary>Top of the column's support, below the base's origin, so slot 0 lands on the plate.</summary>
    public const float SupportTop = -0.35f;

    /// <summary>The sideways pendulum's arm in container units (0.45 world units).</summary>
    private const float SwayArm = 0.00225f;

    /// <summary>The lean pendulum's arm in container units (2 world units).</summary>
    private const float LeanArm = 0.01f;
    private const float BobRadius = 0.001f;

    // The pendulums feel no gravity: their springs alone set how they swing. The sideways one
    // answers the drag's speed through air drag on its bob (about 20 degrees for a steady
    // 240 px/s on a 1080-wide screen), swings at about 1 Hz and springs back with one overshoot.
    // The lean one is stiff, so a held finger tips the stack back only a few degrees.
    private const float SwayDrag = 7f;
    private const float SwaySpring = 9.8f;
    private const float SwayLimit = 60f;
    private const float LeanSpring = 1400f;
    private const float LeanDamper = 55f;
    private const float ColumnLightening = 0.9f;
    private const float ColumnDrag = 3f;

    public static M_Oscillation Build()
    {
        var layer = LayerMask.Define(LayerName);
        for (var other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(layer, other, other != layer);
        }

        var go = new GameObject("M_Oscillation");
        go.transform.position = Position;
        var rig = go.AddComponent<M_Oscillation>();
        var cont = Child(go.transform, "StackYAnimationCont", Vector3.Zero, layer);
        rig.StackYAnimationCont = cont;
        rig.TopCollider = Child(cont, "TopCollider", Vector3.Zero, layer);

        rig.RB = Kinematic(Child(cont, "DragBody", new Vector3(5f, 0f, 0f), layer));
        var sway = Bob(cont, "JointTransform", new Vector3(5f, -SwayArm, 0f), layer);
        sway.drag = SwayDrag;
        var swayHinge = Hinge(sway, rig.RB, new Vector3(0f, SwayArm, 0f));
        swayHinge.useSpring = true;
        swayHinge.spring = new JointSpring { spring = SwaySpring };
        swayHinge.useLimits = true;
        swayHinge.limits = new JointLimits { min = -SwayLimit, max = SwayLimit };
        rig.JointTransform = sway.transform;

        var lean = Bob(cont, "Joint_Z", new Vector3(8f, LeanArm, 0f), layer);
        var pivot = Kinematic(Child(cont, "LeanPivot", new Vector3(8f, 0f, 0f), layer));
        var leanHinge = Hinge(lean, pivot, new Vector3(0f, -LeanArm, 0f));
        leanHinge.useSpring = true;
        leanHinge.spring = new JointSpring { spring = LeanSpring, damper = LeanDamper };
        rig.Joint_Z_RB = lean;

        // The base carries a thin slab, the joint body, on which the first sphere rests: contacts
        // only, like the rest of the column, so nothing in it can pull itself apart.
        var cube = Child(cont, "BeginCube", Vector3.Zero, layer);
        var floor = cube.gameObject.AddComponent<BoxCollider>();
        floor.size = new Vector3(1f, 0.1f, 1f);
        floor.center = new Vector3(0f, SupportTop - 0.15f, 0f);
        rig.BeginCubeRigidbody = Kinematic(cube);

        var joint = Child(cont, "BeginSphereJoint", Vector3.Zero, layer);
        var support = joint.gameObject.AddComponent<BoxCollider>();
        support.size = new Vector3(1f, 0.1f, 1f);
        support.center = new Vector3(0f, SupportTop - 0.05f, 0f);
        var jointBody = joint.gameObject.AddComponent<Rigidbody>();
        jointBody.mass = 1f;
        jointBody.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        rig.BeginSphereJoint = jointBody;

        // Each sphere is a tenth lighter than the one below and air-damped: a column of 60 spheres
        // under the run's weight rings like a spring and flies apart undamped. The drag is as low
        // as keeps it within a tenth of a radius, so the column still drops quickly when parts shrink it.
        var spheres = new Rigidbody[RunnerTemplate.SlotCount];
        var mass = 1f;
        for (var i = 0; i < spheres.Length; i++)
        {
            var sphere = Child(cont, $"Sphere_{i:00}", new Vector3(0f, 0.1f + (0.61f * i), 0f), layer);
            sphere.localScale = new Vector3(0.6f);
            sphere.gameObject.AddComponent<SphereCollider>();
            var body = sphere.gameObject.AddComponent<Rigidbody>();
            body.mass = mass;
            body.drag = ColumnDrag;
            body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            sphere.gameObject.SetActive(i < rig.MinOpenPartCount);
            mass *= ColumnLightening;
            spheres[i] = body;
        }

        rig.SphereRigidbodies = spheres;
        return rig;
    }

    private static Rigidbody Bob(Transform cont, string name, Vector3 localPosition, int layer)
    {
        var t = Child(cont, name, localPosition, layer);
        t.gameObject.AddComponent<SphereCollider>().radius = BobRadius;
        var body = t.gameObject.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.useGravity = false;
        return body;
    }

    private static HingeJoint Hinge(Rigidbody body, Rigidbody to, Vector3 anchor)
    {
        var hinge = body.gameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = to;
        hinge.anchor = anchor;
        hinge.axis = Vector3.UnitZ;
        return hinge;
    }

    private static Rigidbody Kinematic(Transform t)
    {
        var body = t.gameObject.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.isKinematic = true;
        body.useGravity = false;
        return body;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
