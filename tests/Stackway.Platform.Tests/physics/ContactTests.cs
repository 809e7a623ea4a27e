/*
 * Checks who is told about a touch, how often, and with which points and normals. Most tests build
 * a scene in a HeadlessHost, put a ContactRecorder on one or both sides, run for a set time and
 * read the recorded calls. Layers, disabled colliders, triggers, child colliders, throwing hooks
 * and reused Collision objects are covered in turn. Recorders have to be attached before the time
 * runs, since they know only the calls they receive. Mover drives bodies sideways, HitCounter
 * counts without keeping anything, and Thrower fails on purpose.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class ContactTests
{
    [Fact]
    public void A_kinematic_body_moved_into_a_static_collider_reports_the_contact_on_both_sides()
    {
        using var host = new HeadlessHost();
        // The wall's near face is at x = 2.5. The mover, half a unit deep, reaches it after 2
        // units, which takes half a second at speed 4.
        var wall = Scenes.StaticBox(new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 2f), "wall");
        var wallLog = wall.gameObject.AddComponent<ContactRecorder>();
        var mover = Scenes.DynamicBox(Vector3.Zero, Vector3.One, "mover");
        mover.isKinematic = true;
        var moverLog = mover.gameObject.AddComponent<ContactRecorder>();
        mover.gameObject.AddComponent<Mover>().Speed = 4f;
        host.RunSeconds(1);

        var hit = Assert.Single(moverLog.Collisions);
        Assert.Same(wall, hit.collider);
        Assert.InRange(hit.GetContact(0).point.X, 2.4f, 2.6f);
        // The normal points towards the object that hears of the contact, here from the wall back
        // to the mover.
        Assert.True(hit.GetContact(0).normal.X < -0.9f);
        Assert.Same(mover, Assert.Single(wallLog.Collisions).rigidbody);
        // Speed 4 for one second brings it to about x = 4, right through the wall's centre at 3.
        Assert.True(mover.position.X > 3f, "a kinematic body is not stopped by what it touches");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_collision_matrix_keeps_two_layers_apart(bool ignore)
    {
        using var host = new HeadlessHost();
        var road = LayerMask.Define("TestRoad");
        var ghost = LayerMask.Define("TestGhost");
        Physics.gravity = new Vector3(0f, -40f, 0f);
        // Passed explicitly in both cases, so the false case also sets the pair rather than
        // relying on what it was before.
        Physics.IgnoreLayerCollision(road, ghost, ignore);
        Scenes.Floor().gameObject.layer = road;
        var crate = Scenes.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One);
        crate.gameObject.layer = ghost;
        var log = crate.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1);

        // Asked with the layers swapped, because the rule belongs to the pair and not to an order.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(ghost, road));
        Assert.Equal(ignore ? 0 : 1, log.Collisions.Count);
        // With nothing to stop it the crate falls about 20 units in the second; otherwise it rests
        // near 0.5.
        Assert.Equal(ignore, crate.position.Y < -1f);
    }

    /// <summary>
    /// The layer can change on the sleeping body or on the floor beneath it. In the second case
    /// nothing about the body itself changes, yet it must wake.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_a_sleeping_body_or_its_floor_to_an_ignored_layer_drops_it_through_at_the_next_step(bool moveBody)
    {
        using var host = new HeadlessHost();
        var road = LayerMask.Define("TestRoad");
        var ghost = LayerMask.Define("TestGhost");
        Physics.IgnoreLayerCollision(road, ghost);
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var floor = Scenes.Floor();
        floor.gameObject.layer = road;
        var crate = Scenes.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Both start on the same layer, which still meets itself, so the crate can come to rest
        // first.
        crate.gameObject.layer = road;
        host.RunSeconds(2);
        Assert.InRange(crate.position.Y, 0.48f, 0.51f);
        // Without this check the test could pass with a crate that was awake all along and never
        // needed waking.
        Assert.True(crate.IsSleeping(), "the crate should have fallen asleep on the floor");

        (moveBody ? crate.gameObject : floor.gameObject).layer = ghost;
        host.RunSeconds(0.5);

        Assert.True(crate.position.Y < -1f, $"the crate stayed at {crate.position.Y}");
    }

    [Fact]
    public void Disabling_a_collider_lets_what_rests_on_it_fall_and_enabling_it_reports_a_new_contact()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var shelf = Scenes.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), "shelf");
        // A second floor, well below the shelf, catches the crate and gives it something new to
        // touch.
        Scenes.Floor(top: -5f);
        var crate = Scenes.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = crate.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1);
        Assert.Single(log.Collisions);

        shelf.enabled = false;
        // Read before a step runs: a disabled collider reports empty bounds straight away.
        Assert.Equal(default, shelf.bounds);
        host.RunSeconds(1);

        // The lower floor's top is at -5, so the crate's centre rests near -4.5. The fall of 5
        // units at 40 takes about half a second.
        Assert.InRange(crate.position.Y, -4.52f, -4.48f);
        // The first contact is the landing on the shelf, and one more follows for the lower floor;
        // resting on either adds none.
        Assert.Equal(new[] { "shelf", "floor" }, log.Collisions.Select(c => c.gameObject.name));
    }

    /// <summary>Two rigidbodies list their contact pair on both bodies; each side still hears of the touch once, with the same point.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_rigidbodies_that_meet_each_hear_of_it_once_with_opposite_normals(bool lowerIsKinematic)
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -10f, 0f);
        Scenes.Floor();
        var lower = Scenes.DynamicBox(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "lower");
        lower.isKinematic = lowerIsKinematic;
        var lowerLog = lower.gameObject.AddComponent<ContactRecorder>();
        // Its underside starts at 2 and the lower box ends at 1, so it falls one unit, in about
        // 0.45 s, and has time to settle.
        var upper = Scenes.DynamicBox(new Vector3(0f, 2.5f, 0f), Vector3.One, "upper");
        var upperLog = upper.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1.5);

        var onUpper = Assert.Single(upperLog.Collisions);
        // Picked by name, because a dynamic lower box also touches the floor and may have that
        // contact in its log.
        var onLower = Assert.Single(lowerLog.Collisions, c => c.collider.name == "upper");
        Assert.Same(lower.GetComponent<BoxCollider>(), onUpper.collider);
        Assert.Equal(onUpper.contactCount, onLower.contactCount);
        Assert.InRange(onUpper.GetContact(0).point.Y, 0.9f, 1.1f);
        Assert.Equal(onUpper.GetContact(0).point, onLower.GetContact(0).point, new Vec3Tolerance(1e-4f));
        // Each side sees the normal pointing towards itself: up for the upper box, down for the
        // lower.
        Assert.True(onUpper.GetContact(0).normal.Y > 0.9f && onLower.GetContact(0).normal.Y < -0.9f);
        Assert.InRange(upper.position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void Sliding_across_the_triangles_of_a_mesh_is_one_touch()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Lays a strip from x = -10 to 10 as 21 pairs of vertices, which makes 20 squares of unit
        // length.
        for (var i = 0; i <= 20; i++)
        {
            vertices.Add(new Vector3(i - 10f, 0f, -2f));
            vertices.Add(new Vector3(i - 10f, 0f, 2f));
            if (i > 0)
            {
                // Index of the previous pair's first vertex. For i = 1 it is 0, giving the
                // triangles 0, 1, 3 and 0, 3, 2, both wound the same way and sharing the diagonal.
                var a = (2 * i) - 2;
                triangles.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
            }
        }

        new GameObject("road").AddComponent<MeshCollider>().SetMesh([.. vertices], [.. triangles]);
        var plate = Scenes.Plate(new Vector3(-8f, 0.3f, 0f), new Vector3(1f, 0.2f, 1f));
        var log = plate.gameObject.AddComponent<ContactRecorder>();
        plate.gameObject.AddComponent<Mover>().Speed = 8f;
        host.RunSeconds(2);

        // From -8 to beyond 4 the plate crosses at least twelve squares, so an edge that caught it
        // or counted as a new touch would show up here or in the log.
        Assert.True(plate.position.X > 4f, $"the plate stopped at {plate.position}");
        // Half the plate's thickness of 0.2 is 0.1, so it lies on the mesh and neither sinks
        // through nor hops.
        Assert.InRange(plate.position.Y, 0.085f, 0.101f);
        Assert.Equal("road", Assert.Single(log.Collisions).gameObject.name);
    }

    [Fact]
    public void A_trigger_never_pushes_and_reports_a_falling_body_once()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var zone = Scenes.StaticBox(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f), "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        var crate = Scenes.DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One);
        host.RunSeconds(1);

        // Free fall covers about 20 units in the second; a push from the zone would have held the
        // crate up.
        Assert.True(crate.position.Y < -5f);
        Assert.Same(crate.GetComponent<BoxCollider>(), Assert.Single(zoneLog.Triggers));
    }

    [Fact]
    public void A_resting_body_meets_a_trigger_made_after_it_came_to_rest_and_one_moved_onto_its_layer()
    {
        using var host = new HeadlessHost();
        var road = LayerMask.Define("TestRoad");
        var ghost = LayerMask.Define("TestGhost");
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Physics.IgnoreLayerCollision(road, ghost);
        Scenes.Floor().gameObject.layer = road;
        var crate = Scenes.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.One);
        crate.gameObject.layer = road;
        var log = crate.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1);
        Assert.Empty(log.Triggers);

        // A solid box around the crate turned into a trigger: the crate has been inside it all along.
        var zone = Scenes.StaticBox(crate.position, new Vector3(3f, 3f, 3f), "zone");
        // Layer and trigger flag are both set before the next step, so the box never acts as a
        // solid around the crate.
        zone.gameObject.layer = ghost;
        zone.isTrigger = true;
        host.RunSeconds(0.2);
        Assert.Empty(log.Triggers);

        // Neither object moves here. The change of layer alone must bring up the overlap that was
        // ignored until now.
        zone.gameObject.layer = road;
        host.RunSeconds(0.2);
        Assert.Same(zone, Assert.Single(log.Triggers));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_rigidbody_reports_to_both_objects()
    {
        using var host = new HeadlessHost();
        var plate = Scenes.DynamicBox(Vector3.Zero, Vector3.One, "plate");
        plate.isKinematic = true;
        var rootLog = plate.gameObject.AddComponent<ContactRecorder>();
        var sensor = new GameObject("sensor");
        sensor.transform.SetParent(plate.transform, false);
        // Two units above the plate, level with the coin. The plate's own box ends at 0.5, so only
        // the sensor can reach it.
        sensor.transform.localPosition = new Vector3(0f, 2f, 0f);
        var sensorCollider = sensor.AddComponent<SphereCollider>();
        sensorCollider.isTrigger = true;
        var sensorLog = sensor.AddComponent<ContactRecorder>();
        var coin = Scenes.StaticBox(new Vector3(3f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "coin");
        plate.gameObject.AddComponent<Mover>().Speed = 4f;
        host.RunSeconds(1);

        Assert.Same(coin, Assert.Single(sensorLog.Triggers));
        Assert.Same(coin, Assert.Single(rootLog.Triggers));
        // A collider on a child belongs to the nearest rigidbody above it, which is why the root
        // hears of the coin as well.
        Assert.Same(plate, sensorCollider.attachedRigidbody);
    }

    [Fact]
    public void An_exception_in_a_contact_hook_is_logged_and_the_other_side_still_hears_of_it()
    {
        // The Log policy lets the run go on after the hook throws, so the other side's call can be
        // checked.
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        var zone = Scenes.StaticBox(Vector3.Zero, new Vector3(2f, 2f, 2f), "zone");
        zone.isTrigger = true;
        zone.gameObject.AddComponent<Thrower>();
        var crate = Scenes.DynamicBox(new Vector3(0f, 3f, 0f), Vector3.One);
        var log = crate.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1);

        Assert.Single(log.Triggers);
        Assert.Contains(host.Log.Lines, l => l.Line.Contains("OnTriggerEnter") && l.Line.Contains("boom"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reused_collision_callbacks_refill_one_collision_for_each_contact_and_fresh_ones_are_kept_apart(bool reuse)
    {
        using var host = new HeadlessHost();
        Physics.reuseCollisionCallbacks = reuse;
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var floor = Scenes.Floor();
        // Starts 0.1 above the floor and lands well before the ball. Its flat underside touches at
        // four points, the ball at one.
        var crate = Scenes.DynamicBox(new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1f, 2f));
        var crateLog = crate.gameObject.AddComponent<ContactRecorder>();
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(5f, 3f, 0f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactRecorder>();
        host.RunSeconds(1);

        var crateHit = Assert.Single(crateLog.Collisions);
        var ballHit = Assert.Single(ballLog.Collisions);
        // With reuse, both recorders hold the same object; without it, each contact has its own.
        Assert.Equal(reuse, ReferenceEquals(crateHit, ballHit));
        // Seen holds the point count copied during the call, so it stays right even when the
        // Collision is refilled later.
        Assert.Equal((floor, 4), Assert.Single(crateLog.Seen));
        Assert.Equal((floor, 1), Assert.Single(ballLog.Seen));

        // The ball's contact came last: a refilled collision shows its one point, not the crate's four.
        Assert.Equal(1, ballHit.contactCount);
        Assert.Single(ballHit.contacts);
        Assert.InRange(ballHit.GetContact(0).point.X, 4.9f, 5.1f);
        // Valid indices run from 0 to contactCount - 1, even if the reused object held four points
        // before.
        Assert.Throws<ArgumentOutOfRangeException>(() => ballHit.GetContact(1));
    }

    [Fact]
    public void A_body_that_keeps_running_into_a_wall_allocates_nothing_with_collision_callbacks_reused()
    {
        using var host = new HeadlessHost();
        Physics.reuseCollisionCallbacks = true;
        // The near face is at x = 1.5. The shuttle touches it at x = 1 on its way from 0 to 2 and
        // is clear of it again on the way back.
        Scenes.StaticBox(new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 2f), "wall");
        var shuttle = Scenes.DynamicBox(Vector3.Zero, Vector3.One, "shuttle");
        shuttle.isKinematic = true;
        var mover = shuttle.gameObject.AddComponent<Mover>();
        var hits = shuttle.gameObject.AddComponent<HitCounter>();

        // In and out of the wall once a second; the first trips make the pools.
        void Trips(int count)
        {
            for (var i = 0; i < count; i++)
            {
                mover.Speed = 4f;
                host.RunSeconds(0.5);
                mover.Speed = -4f;
                host.RunSeconds(0.5);
            }
        }

        // Warm-up, so that what is allocated only once is not measured.
        Trips(3);
        var before = hits.Count;
        var allocated = Allocations.OfQuietestRound(() => Trips(2));

        // Each trip enters the wall once. Six new hits mean that the measured action of two trips
        // ran three times, and that contacts really happened while allocations were counted.
        Assert.Equal(before + 6, hits.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>Counts its collisions and keeps none of them.</summary>
    private sealed class HitCounter : Behaviour
    {
        /// <summary>
        /// A plain number instead of a list, because a growing list would allocate and spoil the
        /// measurement.
        /// </summary>
        public int Count;

        protected internal override void OnCollisionEnter(Collision collision) => Count++;
    }

    /// <summary>Moves its kinematic body along x every fixed step.</summary>
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Units per second along x; a negative value moves the body back.
        /// </summary>
        public float Speed;

        protected internal override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.MovePosition(transform.position + new Vector3(Speed * Time.deltaTime, 0f, 0f));
    }

    /// <summary>
    /// Its message is what the test looks for in the host's log, next to the name of the hook.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
