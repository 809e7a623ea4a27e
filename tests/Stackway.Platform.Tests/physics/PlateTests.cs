/*
 * Checks flat plates that do not rotate while they slide over floors, ramps, triggers and
 * obstacles. SideDriver rewrites x every fixed step and leaves the height to gravity and contacts,
 * so the tests can compare the path taken with exact geometry. Two of them sample the plate inside
 * the RunUntil condition, which both records the worst deviation and decides when to stop.
 * ContactRecorder collects the touches that are counted afterwards.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class PlateTests
{
    /// <summary>
    /// Half the thickness, 0.1, is the height of the plate's centre when it lies on a floor at 0.
    /// </summary>
    private static readonly Vector3 PlateSize = new(1f, 0.2f, 1f);

    [Fact]
    public void A_rotation_frozen_plate_comes_to_rest_on_the_floor()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var plate = Scenes.Plate(new Vector3(0f, 1f, 0f), PlateSize);
        host.RunSeconds(2);

        Assert.InRange(plate.position.Y, 0.1f - 0.015f, 0.1f + 0.005f);
        Assert.InRange(plate.velocity.Length(), 0f, 0.05f);
        // Exact equality holds only because rotation is frozen; the landing must not tilt the
        // plate at all.
        Assert.Equal(Quaternion.Identity, plate.rotation);
    }

    [Fact]
    public void A_plate_driven_sideways_rides_a_ramp_and_falls_past_its_edge()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        // Moves the floor so that it covers x from -8 to 0 and ends where the ramp begins.
        Scenes.Floor(width: 8f).transform.position = new Vector3(-4f, -0.5f, 0f);
        var slope = MathF.Tan(15f * Mathf.Deg2Rad);
        const float rampRun = 8f;
        var ramp = new GameObject("ramp");
        // The box lies along the slope, so it has to be longer than its horizontal run: 8 /
        // cos(15°) is about 8.28.
        var length = rampRun / MathF.Cos(15f * Mathf.Deg2Rad);
        ramp.transform.rotation = Rotation.Euler(0f, 0f, 15f);
        // Rotating the offset of half a length and minus half a thickness puts the start of the
        // ramp's upper face exactly at the origin, level with the floor.
        ramp.transform.position = Vector3.Transform(new Vector3(length / 2f, -0.5f, 0f), ramp.transform.rotation);
        ramp.AddComponent<BoxCollider>().size = new Vector3(length, 1f, 4f);
        var plate = Scenes.Plate(new Vector3(-2f, 0.1f, 0f), PlateSize);
        var driver = plate.gameObject.AddComponent<SideDriver>();
        driver.Speed = 6f;
        var log = plate.gameObject.AddComponent<ContactRecorder>();

        var worstGap = 0f;
        var fell = false;
        host.RunUntil(() =>
        {
            var p = plate.position;
            var leadingEdge = p.X + (PlateSize.X / 2f);
            // Samples only while the whole plate is past the ramp's foot and its front has not
            // reached the top, where the straight-line formula applies.
            if (p.X > 0.5f && leadingEdge < rampRun)
            {
                // The plate stays level, so only its lower front edge touches the slope. With the
                // centre at x = 2 that edge is at 2.5, where the ramp is 2.5 * 0.268 = 0.67 high,
                // and the centre should be at 0.77.
                var gap = p.Y - (PlateSize.Y / 2f) - (leadingEdge * slope);
                // The absolute value catches sinking into the ramp as well as hopping off it.
                worstGap = MathF.Max(worstGap, MathF.Abs(gap));
            }

            // The ramp tops out near 2.14, so falling means being below about 1.14 beyond x = 9.
            // Getting past 12 without that also ends the run, with the flag still false.
            fell = p.X > rampRun + 1f && p.Y < (rampRun * slope) - 1f;
            return fell || p.X > rampRun + 4f;
        }, 2000);

        Assert.InRange(worstGap, 0f, 0.02f);
        // One touch each while riding; the plate hops off the ramp's top and may land on its edge once more.
        Assert.Equal(new[] { "floor", "ramp" }, log.Collisions.Take(2).Select(c => c.gameObject.name));
        Assert.All(log.Collisions.Skip(2), c => Assert.True(c.GetContact(0).point.X > rampRun - 0.1f, $"touched again at {c.GetContact(0).point}"));
        Assert.True(fell, $"the plate did not fall past the edge (at {plate.position})");
        // One step advances the target by 0.12, so this allows less than half a step of lag:
        // climbing must not slow the sideways motion.
        Assert.InRange(MathF.Abs(plate.position.X - driver.TargetX), 0f, 0.05f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_trigger_reports_one_enter_as_the_plate_passes_and_never_deflects_it(bool triggerEnabled, int expected)
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var plate = Scenes.Plate(new Vector3(-3f, 0.1f, 0f), PlateSize);
        var driver = plate.gameObject.AddComponent<SideDriver>();
        driver.Speed = 5f;
        var plateLog = plate.gameObject.AddComponent<ContactRecorder>();
        var part = new GameObject("part") { tag = "Part" };
        // Set 0.2 off the plate's centre line, so that any push from the sphere would show as
        // sideways drift as well as lift.
        part.transform.position = new Vector3(0f, 0.3f, 0.2f);
        var sphere = part.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.enabled = triggerEnabled;
        var partLog = part.AddComponent<ContactRecorder>();

        var maxDrift = 0f;
        host.RunUntil(() =>
        {
            // Adds sideways and vertical deviation from the resting height of 0.1 and keeps the
            // largest value of the whole ride, not just the last.
            maxDrift = MathF.Max(maxDrift, MathF.Abs(plate.position.Z) + MathF.Abs(plate.position.Y - 0.1f));
            return plate.position.X > 3f;
        }, 2000);

        Assert.Equal(expected, plateLog.Triggers.Count);
        Assert.Equal(expected, partLog.Triggers.Count);
        Assert.All(plateLog.Triggers, c => Assert.Same(sphere, c));
        Assert.All(partLog.Triggers, c => Assert.Same(plate.GetComponent<BoxCollider>(), c));
        // The floor is the only solid touch; passing the trigger must not appear among the
        // collisions.
        Assert.Equal("floor", Assert.Single(plateLog.Collisions).gameObject.name);
        Assert.InRange(maxDrift, 0f, 0.015f);
    }

    [Fact]
    public void Hitting_an_obstacle_reports_the_lowest_contact_height_once()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var plate = Scenes.Plate(new Vector3(-2f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f));
        plate.gameObject.AddComponent<SideDriver>().Speed = 5f;
        var plateLog = plate.gameObject.AddComponent<ContactRecorder>();
        // The obstacle spans heights 0.25 to 1.25 and its near face is at x = 1. The plate reaches
        // from 0 to 0.6, so the two overlap from 0.25 upwards, and that is the lowest contact
        // expected.
        var obstacle = Scenes.StaticBox(new Vector3(1.5f, 0.75f, 0f), new Vector3(1f, 1f, 2f), "obstacle");
        obstacle.tag = "Obstacle";
        var obstacleLog = obstacle.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1.5);

        var hit = Assert.Single(plateLog.Collisions, c => c.gameObject.CompareTag("Obstacle"));
        Assert.Same(obstacle, hit.collider);
        Assert.Null(hit.rigidbody);
        Assert.InRange(hit.contactCount, 1, 4);
        var lowest = Enumerable.Range(0, hit.contactCount).Min(i => hit.GetContact(i).point.Y);
        Assert.InRange(lowest, 0.25f - 0.01f, 0.25f + 0.01f);
        Assert.All(hit.contacts, p => Assert.True(p.normal.X < -0.9f, $"normal {p.normal} should point back at the plate"));
        var seen = Assert.Single(obstacleLog.Collisions);
        Assert.Same(plate, seen.rigidbody);
        // The obstacle receives the same touch with the normal reversed, pointing back at itself.
        Assert.All(seen.contacts, p => Assert.True(p.normal.X > 0.9f));
        // The plate stops with its front at the face, 1 - 0.5 = 0.5, although its driver goes on
        // aiming further every step.
        Assert.InRange(plate.position.X, 0.4f, 0.52f);
    }

    /// <summary>Writes the plate's x every fixed step and leaves its height to the physics.</summary>
    private sealed class SideDriver : Behaviour
    {
        public float Speed;

        /// <summary>
        /// Kept apart from the real position, so it runs on when the plate is blocked and a test
        /// can measure the lag.
        /// </summary>
        public float TargetX;

        /// <summary>
        /// Takes the starting x before the first fixed step adds to it; otherwise the plate would
        /// jump towards 0.
        /// </summary>
        protected internal override void Start() => TargetX = transform.position.X;

        protected internal override void FixedUpdate()
        {
            TargetX += Speed * Time.deltaTime;
            var p = transform.position;
            // Height and depth are read back each step, so falling, climbing and any sideways push
            // remain the work of the physics.
            transform.position = new Vector3(TargetX, p.Y, p.Z);
        }
    }
}
