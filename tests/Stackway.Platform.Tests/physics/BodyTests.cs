/*
 * Runs rigidbodies through their life in a headless engine: gaining and losing colliders, being
 * switched off, copied, destroyed, pushed, teleported and put to sleep. Each test opens a
 * HeadlessHost before it touches Physics or builds objects, advances time through the host, and
 * then reads positions back. The expected heights follow from the shapes: a unit box at rest on
 * the floor at y = 0 has its centre near 0.5, and the ranges leave room for a little sinking.
 * Pusher and FrameLifter act from inside the loop, in FixedUpdate and Update.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class BodyTests
{
    [Fact]
    public void Adding_a_rigidbody_takes_over_the_colliders_and_removing_it_makes_them_static_again()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var block = Scenes.StaticBox(new Vector3(0f, 3f, 0f), Vector3.One, "block");
        host.RunSeconds(0.5);
        // Compared exactly: a collider without a rigidbody must not drift at all under gravity.
        Assert.Equal(3f, block.transform.position.Y);

        var rb = block.gameObject.AddComponent<Rigidbody>();
        Assert.Same(rb, block.attachedRigidbody);
        host.RunSeconds(1);
        Assert.InRange(block.transform.position.Y, 0.48f, 0.51f);

        Object.Destroy(rb);
        // The step lets the destruction take effect before the collider is asked for its body.
        host.Step();
        Assert.Null(block.attachedRigidbody);
        var crate = Scenes.DynamicBox(new Vector3(0f, 3f, 0f), Vector3.One);
        block.transform.position = new Vector3(0f, 1f, 0f);
        host.RunSeconds(1);
        // The crate lands on the block, whose top is at 1.5, and rests with its centre near 2. The
        // block must not give way by any amount, which shows that it is static again.
        Assert.Equal(1f, block.transform.position.Y);
        Assert.InRange(crate.position.Y, 1.98f, 2.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moved_under_a_rigidbody_becomes_one_of_its_shapes(bool viaItsParent)
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var cart = Scenes.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, "cart");
        var load = Scenes.StaticBox(new Vector3(5f, 3f, 0f), Vector3.One, "load");
        var moved = load.transform;
        if (viaItsParent)
        {
            // The collider now sits one level below the object that gets reparented, so the change
            // of rigidbody has to be noticed through an ancestor.
            moved = new GameObject("holder").transform;
            moved.position = load.transform.position;
            load.transform.SetParent(moved);
        }

        host.RunSeconds(0.5);
        Assert.Null(load.attachedRigidbody);

        moved.SetParent(cart.transform);
        // One unit above the cart's centre, so the two unit boxes stack without a gap.
        moved.localPosition = new Vector3(0f, 1f, 0f);
        cart.velocity = new Vector3(0f, 8f, 0f);
        host.Step(0.02f);
        Assert.Same(cart, load.attachedRigidbody);
        host.RunSeconds(0.1);
        // Load and cart keep their distance of 1 while moving, as shapes of one body do.
        Assert.InRange(load.transform.position.Y - cart.position.Y, 0.999f, 1.001f);
        Assert.True(cart.position.Y > 0.9f, "the cart should carry its load upwards");
        host.RunSeconds(1.5);

        Assert.InRange(cart.position.Y, 0.48f, 0.51f);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(load, hit.collider);
        // The cart's centre is near 0.5, the load's near 1.5, so the load's top is near 2.
        Assert.InRange(hit.point.Y, 1.98f, 2.01f);
        // Two equal boxes at local heights 0 and 1 balance halfway between them, at 0.5.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), cart.centerOfMass, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void Deactivating_takes_bodies_and_colliders_out_until_reactivated_and_destroying_removes_them()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var shelf = Scenes.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), "shelf");
        var crate = Scenes.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        host.RunSeconds(0.5);

        crate.gameObject.SetActive(false);
        host.RunSeconds(0.5);
        // Half a second of gravity passed without moving the crate, because an inactive body is
        // out of the simulation.
        Assert.InRange(crate.position.Y, 0.485f, 0.5f);
        Assert.Empty(World(host).Rigidbodies);

        shelf.gameObject.SetActive(false);
        // No step runs between the switch and the ray, so queries must see the change at once. The
        // same holds for the reactivation further down.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        crate.gameObject.SetActive(true);
        host.RunSeconds(0.5);
        // Free fall for half a second at 40 covers about 5 units, far past the place where the
        // shelf was.
        Assert.True(crate.position.Y < -1f);

        shelf.gameObject.SetActive(true);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(shelf, hit.collider);
        Object.Destroy(shelf.gameObject);
        Object.Destroy(crate.gameObject);
        host.Step();
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        Assert.Empty(World(host).Rigidbodies);
    }

    [Fact]
    public void A_body_deactivated_while_falling_comes_back_at_rest()
    {
        using var host = new HeadlessHost();
        // Without gravity, velocity found after the reactivation can only be left over from before
        // it.
        Physics.gravity = Vector3.Zero;
        var ball = Scenes.DynamicBox(new Vector3(0f, 50f, 0f), Vector3.One);
        ball.velocity = new Vector3(0f, -170f, 0f);
        ball.angularVelocity = new Vector3(0f, 3f, 0f);
        host.Step(0.02f);

        ball.gameObject.SetActive(false);
        host.Step(0.02f);
        ball.gameObject.SetActive(true);
        host.Step(0.02f);

        Assert.Equal(Vector3.Zero, ball.velocity, new Vec3Tolerance(1e-4f));
        Assert.Equal(Vector3.Zero, ball.angularVelocity, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void A_copy_of_a_live_body_gets_bodies_of_its_own()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var original = Scenes.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        host.RunSeconds(0.5);

        var copy = Object.Instantiate(original.gameObject, new Vector3(3f, 4f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        host.RunSeconds(1);
        Assert.InRange(copy.position.Y, 0.48f, 0.51f);
        // Three units from the original in x: had the two shared one simulated body, one of them
        // would be in the wrong place.
        Assert.Equal(3f, copy.position.X, 3);
        Assert.InRange(original.position.Y, 0.48f, 0.51f);
        Assert.Equal(0f, original.position.X, 3);

        Object.Destroy(original.gameObject);
        copy.velocity = new Vector3(0f, 20f, 0f);
        host.Step(0.02f);
        // One step at about 20 lifts the copy by nearly 0.4, from 0.5 to about 0.9. It still moves
        // after the original and its body are gone.
        Assert.True(copy.position.Y > 0.6f);
        Assert.Single(World(host).Rigidbodies);
    }

    [Fact]
    public void A_body_turns_about_the_centre_of_mass_of_its_shapes()
    {
        using var host = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        var go = new GameObject("lopsided");
        var box = go.AddComponent<BoxCollider>();
        // The only shape lies 3 units from the object's origin, so the centre of mass does too.
        box.center = new Vector3(3f, 0f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        host.Step();
        Assert.Equal(new Vector3(3f, 0f, 0f), rb.centerOfMass, new Vec3Tolerance(1e-5f));

        rb.angularVelocity = new Vector3(0f, 2f, 0f);
        host.RunSeconds(1);

        Assert.Equal(new Vector3(3f, 0f, 0f), go.transform.TransformPoint(box.center), new Vec3Tolerance(1e-3f));
        // The origin circles the centre of mass at radius 3. A turn of about 2 radians carries it
        // some 5 units away, while the box centre stays where it was.
        Assert.True(Vector3.Distance(go.transform.position, Vector3.Zero) > 1f);
    }

    /// <summary>
    /// Pusher adds 10 in each of 50 steps of 0.02 s to a mass of 2. Impulse gives 10 / 2 = 5 a
    /// step, 250 in all, and VelocityChange ignores mass and gives 500. Force gives 10 / 2 * 0.02 =
    /// 0.1 a step and Acceleration 0.2, but these reach velocity one step late, so only 49 steps
    /// count: 4.9 and 9.8.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 4.9f)]
    [InlineData(ForceMode.Acceleration, 9.8f)]
    [InlineData(ForceMode.Impulse, 250f)]
    [InlineData(ForceMode.VelocityChange, 500f)]
    public void Forces_added_every_fixed_step_accumulate_by_mode(ForceMode mode, float expected)
    {
        using var host = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        var rb = Scenes.DynamicBox(Vector3.Zero, Vector3.One);
        rb.mass = 2f;
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.Mode = mode;
        host.RunSeconds(1.0);

        // Confirms the step count on which the expected speeds rest.
        Assert.Equal(50, pusher.Steps);
        Assert.InRange(rb.velocity.X, expected * 0.999f, expected * 1.001f);
    }

    [Fact]
    public void Gravity_kinematic_flag_and_frozen_axes_apply_from_the_next_step()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -10f, 0f);
        var held = Scenes.DynamicBox(new Vector3(0f, 5f, 0f), Vector3.One, "held");
        held.isKinematic = true;
        var pinned = Scenes.DynamicBox(new Vector3(3f, 5f, 0f), Vector3.One, "pinned");
        pinned.constraints = RigidbodyConstraints.FreezePositionY;
        var falling = Scenes.DynamicBox(new Vector3(6f, 5f, 0f), Vector3.One, "falling");
        host.RunSeconds(0.5);
        Assert.Equal(5f, held.position.Y);
        Assert.Equal(5f, pinned.position.Y);
        // Falling freely for half a second at 10 covers about 1.25 units, from 5 to below 4.
        Assert.True(falling.position.Y < 4f);

        held.isKinematic = false;
        Physics.gravity = Vector3.Zero;
        // Taken after gravity is set to zero: one last step's worth, 10 * 0.02 = 0.2, still
        // arrives afterwards.
        var speed = falling.velocity;
        host.RunSeconds(0.5);
        Assert.Equal(5f, held.position.Y, 3);
        // Like forces, gravity reaches velocity one step late.
        Assert.InRange(falling.velocity.Y, speed.Y - 0.201f, speed.Y - 0.199f);
        Assert.Equal(new Vector3(0f, 0f, 0f), Physics.gravity);
    }

    [Fact]
    public void A_write_from_frame_code_teleports_a_body_through_what_lies_between()
    {
        using var host = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        // Fills y from 2 to 3, right across the way from 0 to 10.
        Scenes.StaticBox(new Vector3(0f, 2.5f, 0f), new Vector3(4f, 1f, 4f), "ceiling");
        var crate = Scenes.DynamicBox(Vector3.Zero, Vector3.One);
        var lifter = crate.gameObject.AddComponent<FrameLifter>();
        host.RunSeconds(0.2);
        lifter.Target = new Vector3(0f, 10f, 0f);
        host.RunSeconds(0.2);

        Assert.Equal(10f, crate.position.Y, 3);
        // The jump of 10 units must not be turned into speed.
        Assert.Equal(Vector3.Zero, crate.velocity);
    }

    [Fact]
    public void A_body_the_game_moves_never_falls_asleep()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var idle = Scenes.DynamicBox(new Vector3(-3f, 0.5f, 0f), Vector3.One, "idle");
        var moved = Scenes.DynamicBox(new Vector3(3f, 0.5f, 0f), Vector3.One, "moved");
        host.RunSeconds(0.5);
        // A single write is enough to keep this body awake for the following three seconds, while
        // the untouched one next to it falls asleep.
        moved.position += new Vector3(0.1f, 0f, 0f);
        host.RunSeconds(3);

        Assert.True(idle.IsSleeping());
        Assert.False(moved.IsSleeping());
    }

    private static PhysicsWorld World(HeadlessHost host) => PhysicsWorld.Of(host.Engine);

    private sealed class Pusher : Behaviour
    {
        public ForceMode Mode;

        public int Steps;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Added afresh in each fixed step, since a force acts for one step only.
            GetComponent<Rigidbody>()!.AddForce(new Vector3(10f, 0f, 0f), Mode);
        }
    }

    private sealed class FrameLifter : Behaviour
    {
        /// <summary>
        /// Null means that no move is waiting.
        /// </summary>
        public Vector3? Target;

        protected internal override void Update()
        {
            if (Target is { } t)
            {
                transform.position = t;
                // Cleared so that the body is written once and then left to the simulation;
                // writing in every frame would hide what happens after the teleport.
                Target = null;
            }
        }
    }
}
