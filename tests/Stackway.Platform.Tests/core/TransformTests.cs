/*
 * Checks the geometry and the hierarchy of Transform: conversions between local and world space,
 * reparenting, Euler angles, turning, sibling order and looping over children. Each test builds
 * bare objects under a HeadlessHost, sets a pose through one member and reads it back through
 * others, so setters and getters are tested against each other. Results of rotation are compared
 * through AssertClose, because floating-point products rarely match exactly. Positive yaw turns +z
 * toward +x, and the expected vectors rest on that.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, 10f)]
    [InlineData(0f, 0f, 0f)]
    public void Points_round_trip_under_a_rotated_non_uniformly_scaled_parent(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, -2, 1);
        parent.rotation = Rotation.Euler(10, 40, -25);
        parent.localScale = new Vector3(2, 0.5f, 3);
        var child = new GameObject("c").transform;
        // Passing false keeps the child's local pose, so it takes on the parent's turn and uneven
        // scale before its world position is set.
        child.SetParent(parent, false);
        var world = new Vector3(x, y, z);

        child.position = world;

        AssertClose(world, child.position);
        AssertClose(world, parent.TransformPoint(parent.InverseTransformPoint(world)));
        // The setter must have stored a local position that the parent maps back to the same world
        // point.
        AssertClose(world, parent.TransformPoint(child.localPosition));
        AssertClose(new Vector3(0.3f, -0.2f, 0.9f), parent.InverseTransformDirection(parent.TransformDirection(new Vector3(0.3f, -0.2f, 0.9f))));
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_told_not_to()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(0, 10, 0);
        parent.rotation = Rotation.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.rotation = Rotation.Euler(0, 30, 0);

        child.SetParent(parent);

        AssertClose(new Vector3(1, 2, 3), child.position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 30, 0), child.rotation) < 0.01f);
        // The parent's scale of 2 has to be cancelled by a local scale of 0.5 for the world scale
        // to stay at one.
        AssertClose(Vector3.One, child.lossyScale);
        Assert.Equal(1, parent.childCount);
        Assert.Same(child, parent.GetChild(0));

        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, false);
        AssertClose(new Vector3(1, 0, 0), other.localPosition);
        AssertClose(new Vector3(0, 10, -2), other.position); // (1,0,0) scaled by 2, turned 90 degrees onto -z
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        child.localPosition = new Vector3(0, 0, 1);
        // Reads the position before the parent moves, so a world pose cached here and not renewed
        // would show up in the checks below.
        _ = child.position;

        parent.rotation = Rotation.Euler(0, 90, 0);
        parent.position = new Vector3(5, 0, 0);

        // The yaw of 90 turns the offset (0,0,1) into (1,0,0), and the parent's x of 5 brings it
        // to 6.
        AssertClose(new Vector3(6, 0, 0), child.position);
        AssertClose(Vector3.UnitX, child.forward);
    }

    [Fact]
    public void Euler_angles_read_back_in_0_to_360_in_z_x_y_order()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(-30, -45, -60);
        // Negative angles come back with 360 added: -30 reads as 330, -45 as 315 and -60 as 300.
        AssertClose(new Vector3(330, 315, 300), t.eulerAngles, 0.01f);
        // Too large an angle wraps the other way, 400 down to 40.
        t.localEulerAngles = new Vector3(0, 400, 0);
        AssertClose(new Vector3(0, 40, 0), t.localEulerAngles, 0.01f);
    }

    /// <summary>Local Euler angles are kept between reads: every way of turning must show in the next read.</summary>
    [Fact]
    public void Local_euler_angles_read_between_turns_follow_every_way_of_turning()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.rotation = Rotation.Euler(0, 30, 0);
        var t = new GameObject("t").transform;
        t.SetParent(parent, false);
        // This first read matters: it gives the kept angles a value that each turn below has to
        // replace.
        AssertClose(Vector3.Zero, t.localEulerAngles, 0.01f);
        t.Rotate(0, 0, 20);
        AssertClose(new Vector3(0, 0, 20), t.localEulerAngles, 0.01f);
        // Sets the world rotation; the parent's yaw of 30 drops out and leaves a local roll of 45.
        t.rotation = Rotation.Euler(0, 30, 45);
        AssertClose(new Vector3(0, 0, 45), t.localEulerAngles, 0.01f);
        t.localRotation = Rotation.Euler(10, 0, 0);
        AssertClose(new Vector3(10, 0, 0), t.localEulerAngles, 0.01f);
        // The axis is the parent's own x, so in local terms the 5 degrees add to the pitch of 10.
        // The point makes no difference, as the object sits on it.
        t.RotateAround(Vector3.Zero, parent.right, 5);
        AssertClose(new Vector3(15, 0, 0), t.localEulerAngles, 0.01f);
        // NaN equals nothing, itself included, so a check for change built on comparing values can
        // easily miss it.
        t.localRotation = new Quaternion(float.NaN, 0, 0, 1);
        Assert.True(float.IsNaN(t.localEulerAngles.X) || float.IsNaN(t.localEulerAngles.Y) || float.IsNaN(t.localEulerAngles.Z), "a broken rotation reads as broken, not as the last good angles");
    }

    [Fact]
    public void Identity_forward_is_plus_z_and_lookat_turns_toward_the_target()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        AssertClose(Vector3.UnitZ, t.forward);
        AssertClose(Vector3.UnitX, t.right);
        AssertClose(Vector3.UnitY, t.up);

        t.position = new Vector3(1, 1, 1);
        // The target lies 10 units straight along -z, which is a yaw of 180 with no pitch.
        t.LookAt(new Vector3(1, 1, -9));
        AssertClose(-Vector3.UnitZ, t.forward);
        AssertClose(new Vector3(0, 180, 0), t.eulerAngles, 0.01f);

        t.forward = new Vector3(1, 0, 0);
        AssertClose(new Vector3(0, 90, 0), t.eulerAngles, 0.01f);
    }

    [Fact]
    public void Rotate_in_self_and_world_space_and_around_a_point()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.Rotate(0, 0, 90); // roll: local x now points up
        t.Rotate(new Vector3(0, 90, 0), Space.Self); // about the rolled local y (world -x)
        AssertClose(Vector3.UnitY, t.forward);

        var w = new GameObject("w").transform;
        w.Rotate(0, 0, 90);
        // The roll leaves forward on +z, and the yaw about the world's y then carries it to +x;
        // about the object's own y it would go to +y, as above.
        w.Rotate(new Vector3(0, 90, 0), Space.World);
        AssertClose(Vector3.UnitX, w.forward);

        var orbit = new GameObject("o").transform;
        orbit.position = new Vector3(2, 0, 0);
        orbit.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        AssertClose(new Vector3(0, 0, -2), orbit.position);
        // Going round the point also turns the object by the same 90 degrees, so forward moves
        // from +z to +x.
        AssertClose(Vector3.UnitX, orbit.forward);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.SetParent(parent);
        b.SetParent(parent);
        c.SetParent(parent);

        // Moving c to the front pushes the others back one place each, so b goes from index 1 to
        // 2.
        c.SetSiblingIndex(0);

        Assert.Equal(new[] { "c", "a", "b" }, parent.Select(x => x.name));
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
        // Hanging a parent below its own child would close a loop in the hierarchy, so it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void A_loop_over_the_children_goes_through_them_as_they_were_and_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var from = new GameObject("from").transform;
        var to = new GameObject("to").transform;
        for (var i = 0; i < 4; i++)
        {
            var child = new GameObject($"c{i}").transform;
            child.SetParent(from);
            new GameObject($"c{i}.0").transform.SetParent(child);
        }

        // Each child moves away during the loop, and a loop nested in it goes through its own children.
        var seen = new List<string>();
        foreach (var child in from)
        {
            // Takes the child out of the list being looped over. A loop by index over the live
            // list would skip c1 after c0 left; going through the children as they were reaches
            // all four.
            child.SetParent(to);
            foreach (var grandchild in child)
            {
                seen.Add(grandchild.name);
            }
        }

        Assert.Equal(["c0.0", "c1.0", "c2.0", "c3.0"], seen);
        Assert.Equal(0, from.childCount);
        Assert.Equal(4, to.childCount);

        var count = 0;
        var allocated = Allocations.OfQuietestRound(() =>
        {
            foreach (var child in to)
            {
                foreach (var grandchild in child)
                {
                    // Grandchildren have no children, so each adds 1: four a round, and the 12
                    // below means three rounds. The count also proves that the measured loops
                    // really visited something.
                    count += grandchild.childCount + 1;
                }
            }
        });
        Assert.Equal(12, count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The distance must be strictly below the tolerance, and a NaN in either vector fails too,
    /// since comparisons with NaN are false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
