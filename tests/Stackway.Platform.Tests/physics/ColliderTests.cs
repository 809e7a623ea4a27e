/*
 * Checks the shape side of colliders: how a capsule's axis, an object's world scale and its
 * rotation show up in resting heights and bounds, and how a turning kinematic shape pushes others.
 * The capsule and paddle tests run the simulation, while the bounds test reads its values straight
 * after the transform changes, without a step. Spinner supplies the paddle's motion from
 * FixedUpdate.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class ColliderTests
{
    /// <summary>
    /// Directions 0, 1 and 2 are x, y and z. Height is the full length with the caps, so an upright
    /// capsule rests at 3 / 2 = 1.5 and a lying one at its radius, 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 0.5f)]
    public void A_capsule_lies_along_its_direction(int direction, float restHeight)
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var go = new GameObject("capsule");
        go.transform.position = new Vector3(0f, 3f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 3f;
        capsule.direction = direction;
        var rb = go.AddComponent<Rigidbody>();
        // With rotation frozen the upright capsule cannot topple, so its resting height depends on
        // the direction alone.
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        host.RunSeconds(1.5);

        Assert.InRange(rb.position.Y, restHeight - 0.015f, restHeight + 0.002f);
        var size = capsule.bounds.size;
        Assert.Equal(3f, size[direction], 3);
        // The modulo picks the next axis and wraps from z back to x; across its length the capsule
        // measures twice the radius, 1.
        Assert.Equal(1f, size[(direction + 1) % 3], 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.direction = 3);
    }

    [Fact]
    public void Bounds_follow_the_world_scale_and_rotation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        var go = new GameObject("child");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(1f, 0f, 0f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 2f, 1f);
        go.transform.localRotation = Rotation.Euler(0f, 0f, 90f);

        Assert.Equal(new Vector3(2f, 0f, 0f), sphere.bounds.center, new Vec3Tolerance(1e-5f));
        // A sphere stays round under uneven scale and takes the largest factor: 0.25 * 2 * 2 = 1
        // on all axes.
        Assert.Equal(new Vector3(1f), sphere.bounds.size, new Vec3Tolerance(1e-5f));
        // The quarter turn lays the box's height of 2 along the parent's doubled x axis, giving 4,
        // while its width of 1 now points along the unscaled y axis.
        Assert.Equal(new Vector3(4f, 1f, 1f), box.bounds.size, new Vec3Tolerance(1e-4f));
        go.SetActive(false);
        Assert.Equal(default, box.bounds);
    }

    [Fact]
    public void A_kinematic_paddle_turned_by_move_rotation_sweeps_a_box_aside()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        Scenes.Floor();
        var paddle = Scenes.DynamicBox(new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 0.2f), "paddle");
        paddle.isKinematic = true;
        paddle.gameObject.AddComponent<Spinner>();
        // The crate lies at about 27 degrees from the paddle's starting line, inside the 90
        // degrees it sweeps.
        var crate = Scenes.DynamicBox(new Vector3(2f, 0.5f, 1f), new Vector3(0.5f, 0.5f, 0.5f));
        host.RunSeconds(1);

        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, paddle.rotation), 0);
        Assert.Equal(0f, paddle.position.X, 4);
        // The reference height is 0.25, where a half-unit crate rests, so merely settling on the
        // floor does not count as being moved.
        Assert.True(Vector3.Distance(crate.position, new Vector3(2f, 0.25f, 1f)) > 0.5f, $"the crate stayed at {crate.position}");
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void FixedUpdate()
        {
            // At 3.6 degrees per step of 0.02 s the quarter turn is done after half a second, and
            // the clamp then holds the paddle still.
            _angle = Math.Min(90f, _angle + (180f * Time.deltaTime));
            GetComponent<Rigidbody>()!.MoveRotation(Rotation.Euler(0f, -_angle, 0f));
        }
    }
}
