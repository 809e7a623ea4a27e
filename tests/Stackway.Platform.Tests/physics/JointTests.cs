/*
 * Checks that hinge and fixed joints hold bodies together under forces, springs, limits, scaling
 * and the loss of the connected body. Pendulum builds the common case of a bob under a hinge, and
 * Push applies a constant force every fixed step until a test changes it. The assertions compare
 * what a joint reports with geometry worked out from the transforms, so a wrong angle and a
 * stretched joint both show up.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class JointTests
{
    [Fact]
    public void A_hinge_angle_follows_a_body_pushed_by_a_force()
    {
        using var host = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        var (bob, hinge) = Pendulum(null);
        var push = bob.gameObject.AddComponent<Push>();
        push.Force = new Vector3(5f, 0f, 0f);
        host.RunSeconds(0.3);
        // The push ends early, so the last 0.2 s are coasting and the angle is read from a body
        // moving freely on its hinge.
        push.Force = Vector3.Zero;
        host.RunSeconds(0.2);

        var offset = bob.position - new Vector3(0f, 2f, 0f);
        // Measures the swing from straight down. An offset of (0, -1) gives 0 degrees and (0.5,
        // -0.87) gives about 30, positive towards +x.
        var swing = MathF.Atan2(offset.X, -offset.Y) * Mathf.Rad2Deg;
        Assert.InRange(hinge.angle, 5f, 90f);
        Assert.Equal(swing, hinge.angle, 1);
        Assert.Equal(swing, Mathf.NormalizeAngle(bob.transform.localEulerAngles.Z), 1);
        // The bob must stay on its circle of radius 1; a drift here means that the joint gives
        // way.
        Assert.Equal(1f, offset.Length(), 2);
        Assert.True(hinge.velocity > 0f);
    }

    [Fact]
    public void A_hinge_spring_settles_on_its_target_and_limits_hold()
    {
        using var host = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        var (_, sprung) = Pendulum(null);
        sprung.useSpring = true;
        sprung.spring = new JointSpring { spring = 20f, damper = 4f, targetPosition = 30f };
        // Placed 5 units to the side so that the two pendulums cannot touch.
        var (limitedBob, limited) = Pendulum(null, x: 5f);
        limited.useLimits = true;
        limited.limits = new JointLimits { min = -10f, max = 10f };
        // This force never stops, so the bob is held against its lower limit of -10 degrees; the
        // limit may yield by at most one degree.
        limitedBob.gameObject.AddComponent<Push>().Force = new Vector3(-20f, 0f, 0f);
        host.RunSeconds(4);

        Assert.InRange(sprung.angle, 29.8f, 30.2f);
        Assert.InRange(sprung.velocity, -0.5f, 0.5f);
        Assert.InRange(limited.angle, -11f, -9f);
    }

    [Fact]
    public void A_fixed_joint_carries_the_connected_body_along()
    {
        using var host = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        var a = Scenes.DynamicBox(Vector3.Zero, Vector3.One, "a");
        // Unit boxes 1.5 apart leave a gap of 0.5, so only the joint can pass motion from one to
        // the other.
        var b = Scenes.DynamicBox(new Vector3(1.5f, 0f, 0f), Vector3.One, "b");
        b.gameObject.AddComponent<FixedJoint>().connectedBody = a;
        // This step runs before any push, so the joint is in place at the offset of 1.5.
        host.Step();
        a.gameObject.AddComponent<Push>().Force = new Vector3(0f, 10f, 3f);
        a.angularVelocity = new Vector3(0f, 0f, 1f);
        host.RunSeconds(1);

        // Measured in the first body's own space, because the pair spins and the offset in world
        // space keeps turning.
        var local = a.transform.InverseTransformPoint(b.position);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), local, new Vec3Tolerance(0.02f));
        // Only the first body is pushed. The mean height is used because the pair turns while it
        // rises, which moves the two heights against each other.
        Assert.True((a.position.Y + b.position.Y) / 2f > 2f);
    }

    [Fact]
    public void Joints_keep_working_while_the_rig_is_scaled()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var rig = new GameObject("rig");
        var top = new GameObject("top");
        top.transform.SetParent(rig.transform, false);
        var anchorBody = top.AddComponent<Rigidbody>();
        anchorBody.isKinematic = true;
        var arm = new GameObject("arm");
        arm.transform.SetParent(rig.transform, false);
        arm.transform.localPosition = new Vector3(0f, -1f, 0f);
        arm.AddComponent<SphereCollider>().radius = 0.2f;
        var armBody = arm.AddComponent<Rigidbody>();
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.connectedBody = anchorBody;
        // The anchor is in the arm's local space, so it falls on the top object now and must still
        // do so once the scale changes.
        hinge.anchor = new Vector3(0f, 1f, 0f);
        hinge.axis = Vector3.UnitZ;
        host.RunSeconds(0.5);

        // Scaling in the middle of the run stretches the arm's length from 1 to 200, and the joint
        // has to adopt the new distance.
        rig.transform.localScale = new Vector3(200f);
        host.RunSeconds(1);
        var joinOnArm = arm.transform.TransformPoint(hinge.anchor);
        var joinOnTop = top.transform.TransformPoint(hinge.connectedAnchor);
        // The same joint point seen from either body; half a unit is 0.25 percent of the scaled
        // length.
        Assert.InRange(Vector3.Distance(joinOnArm, joinOnTop), 0f, 0.5f);
        Assert.Equal(-200f, armBody.position.Y, 0);

        armBody.gameObject.AddComponent<Push>().Force = new Vector3(2000f, 0f, 0f);
        host.RunSeconds(0.5);
        Assert.InRange(hinge.angle, 2f, 89f);
        Assert.InRange(Vector3.Distance(armBody.position, top.transform.position), 198f, 202f);
        // Saved before the destruction, since the position is still needed when the object is
        // gone.
        var pivot = top.transform.position;
        Object.Destroy(top);
        host.RunSeconds(0.5);
        // After losing its connected body the arm must still hang at 200 units from the old pivot,
        // not fly off under force and gravity.
        Assert.InRange(Vector3.Distance(armBody.position, pivot), 198f, 202f);
    }

    /// <summary>A bob one unit below a hinge about z at (x, 2, 0), hanging from the world or a body.</summary>
    private static (Rigidbody Bob, HingeJoint Hinge) Pendulum(Rigidbody? connected, float x = 0f)
    {
        var go = new GameObject("bob");
        go.transform.position = new Vector3(x, 1f, 0f);
        go.AddComponent<SphereCollider>().radius = 0.2f;
        var rb = go.AddComponent<Rigidbody>();
        var hinge = go.AddComponent<HingeJoint>();
        // The anchor is relative to the bob: its height of 1 plus 1 puts the hinge at 2.
        hinge.anchor = new Vector3(0f, 1f, 0f);
        hinge.axis = Vector3.UnitZ;
        hinge.connectedBody = connected;
        return (rb, hinge);
    }

    private sealed class Push : Behaviour
    {
        public Vector3 Force;

        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
    }
}
