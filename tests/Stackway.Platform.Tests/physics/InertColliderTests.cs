/*
 * Moves a static box whose layer ignores all 32 layers, step after step, and then checks that it
 * is found where it ended up. One test asks with a ray, the other lets the layer meet the default
 * one again and drops a crate on the box. InertBox makes the box and sets up its layer for both.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

/// <summary>
/// Static colliders on a layer that meets no layer, like the parts riding the plate, are left out of
/// the steps while they move; whatever can see them next must find them where they are.
/// </summary>
public class InertColliderTests
{
    [Theory]
    [InlineData("TestInert")]
    [InlineData(null)]
    public void A_ray_finds_an_inert_collider_where_it_moved_to_over_many_steps(string? maskLayer)
    {
        using var host = new HeadlessHost();
        var box = InertBox();
        // Null stands for the default mask, so the box must be found without its layer being named
        // too.
        var mask = maskLayer is null ? Physics.DefaultRaycastLayers : LayerMask.GetMask(maskLayer);
        for (var i = 1; i <= 30; i++)
        {
            box.transform.position = new Vector3(i * 0.5f, 0f, 0f);
            host.Step(0.02f);
        }

        // After 30 moves of 0.5 the box is at x = 15, and its top is at 0.5.
        Assert.True(Physics.Raycast(new Vector3(15f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, mask));
        Assert.Same(box, hit.collider);
        Assert.Equal(0.5f, hit.point.Y, 3);
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, mask), "the ray finds it where it started");
    }

    [Fact]
    public void A_layer_that_starts_meeting_others_puts_its_moved_colliders_in_place_before_the_next_step()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -10f, 0f);
        var box = InertBox();
        var crate = Scenes.DynamicBox(new Vector3(20f, 3f, 0f), Vector3.One);
        // Keeps the crate hanging at y = 3 until the box has arrived below it at x = 20.
        crate.useGravity = false;
        for (var i = 1; i <= 40; i++)
        {
            box.transform.position = new Vector3(i * 0.5f, 0f, 0f);
            host.Step(0.02f);
        }

        // Allowed again only after the last move, so the box's final place has to be caught up on
        // before the crate comes down.
        Physics.IgnoreLayerCollision(box.gameObject.layer, 0, false);
        crate.useGravity = true;
        host.RunSeconds(2);

        // The box's top at 0.5 plus half the crate gives 1; with the box left behind, the crate
        // would fall past.
        Assert.Equal(1f, crate.position.Y, 1);
    }

    private static BoxCollider InertBox()
    {
        var layer = LayerMask.Define("TestInert");
        // Includes the layer itself, so two inert boxes would not meet either.
        for (var other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(layer, other);
        }

        var box = Scenes.StaticBox(Vector3.Zero, new Vector3(1f, 1f, 1f), "inert");
        box.gameObject.layer = layer;
        return box;
    }
}
