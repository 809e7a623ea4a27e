/*
 * Checks sphere against sphere contacts: the reported point and normal, the resting or rolling
 * that follows, and the case of coincident centres where no direction exists between the balls.
 * Ball makes a sphere collider without a Rigidbody, which stays fixed until a test adds one.
 * Contact data is read from ContactRecorder components attached before the host runs, so that the
 * first touch is recorded.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class SphereContactTests
{
    /// <summary>
    /// A ball dropped on a fixed ball: straight above it comes to rest touching it, and a little to
    /// one side it rolls off that side. The contact is reported on the lower ball's surface with its
    /// normal pointing out of the other body, from whichever side it is read.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 2f, 0.5f)]
    [InlineData(0.2f, 1f, 1f)]
    [InlineData(-0.2f, 0.5f, 2f)]
    public void A_ball_dropped_on_a_fixed_ball_rests_on_it_or_rolls_off_the_side_it_falls_to(float offsetX, float lowerRadius, float upperRadius)
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -10f, 0f);
        var lower = Ball("lower", new Vector3(0f, 0f, 0f), lowerRadius);
        var lowerLog = lower.gameObject.AddComponent<ContactRecorder>();
        // The upper ball starts 0.5 above touching height. At gravity 10 that drop takes about
        // 0.32 seconds, so the 0.6 seconds run below include the first contact.
        var upper = Ball("upper", new Vector3(offsetX, lowerRadius + upperRadius + 0.5f, 0f), upperRadius).gameObject.AddComponent<Rigidbody>();
        if (offsetX == 0f)
        {
            // A ball balanced on another is unstable, so the centred case is held to vertical
            // movement and cannot slip off through rounding.
            upper.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        }

        var upperLog = upper.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(0.6);

        var hit = upperLog.Collisions[0].GetContact(0);
        // The lower ball is centred on the origin, so the direction of the contact point is also
        // the outward normal of its surface there.
        var expectedNormal = Vector3.Normalize(hit.point - Vector3.Zero);
        Assert.InRange(Vector3.Distance(hit.point, expectedNormal * lowerRadius), 0f, 0.05f * lowerRadius);
        Assert.True(Vector3.Dot(hit.normal, expectedNormal) > 0.99f, $"normal on the upper ball {hit.normal}");
        Assert.True(Vector3.Dot(lowerLog.Collisions[0].GetContact(0).normal, expectedNormal) < -0.99f, "normal on the lower ball");

        host.RunSeconds(2);
        if (offsetX == 0f)
        {
            Assert.InRange(upper.position.Y, (lowerRadius + upperRadius) * 0.98f, (lowerRadius + upperRadius) * 1.02f);
        }
        else
        {
            // The product is positive when the ball ends on the side it was offset to, and the
            // distance check shows it went past the lower ball's edge.
            Assert.True(upper.position.X * offsetX > 0f && MathF.Abs(upper.position.X) > lowerRadius, $"rolled to {upper.position}");
        }
    }

    [Fact]
    public void Two_balls_made_in_the_same_place_are_pushed_apart_along_the_vertical()
    {
        using var host = new HeadlessHost();
        Physics.gravity = Vector3.Zero;
        var a = Ball("a", new Vector3(3f, 1f, 0f), 0.5f).gameObject.AddComponent<Rigidbody>();
        var b = Ball("b", new Vector3(3f, 1f, 0f), 0.5f).gameObject.AddComponent<Rigidbody>();
        host.RunSeconds(0.5);

        Assert.False(host.Log.Contains("non-finite"));
        // Two radii of 0.5 touch at a distance of 1, so 0.9 allows a small remaining overlap,
        // while the upper limit catches balls that were flung apart.
        Assert.InRange(MathF.Abs(a.position.Y - b.position.Y), 0.9f, 10f);
        Assert.Equal(3f, a.position.X, 4);
        Assert.Equal(3f, b.position.X, 4);
    }

    private static SphereCollider Ball(string name, Vector3 position, float radius)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = radius;
        return ball;
    }
}
