/*
 * Checks the wiring of the runner template as RunnerTemplate.Get returns it, without placing it in
 * a level or running a frame.
 */
using Stackway.Content.Roads;
using Stackway.Content.Runner;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Game.Tests.Runner;

public class RunnerTemplateTests
{
    [Fact]
    public void The_runner_template_wires_follower_plate_body_plate_slots_and_capsule()
    {
        using var host = new HeadlessHost();

        var player = RunnerTemplate.Get();

        Assert.Same(player.Target, player.TargetChild!.parent);
        var body = player.FakePlayerRB!;
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints);
        // Physics moves the plate body, whereas the runner's own rigidbody, checked below, is
        // kinematic and does not respond to forces.
        Assert.False(body.isKinematic);
        Assert.Equal(RunnerTemplate.PlateLayer, body.gameObject.layer);
        Assert.NotNull(body.GetComponent<SphereCollider>());
        Assert.True(player.PlateCont!.childCount > 0);
        Assert.True(player.Transporter!.childCount >= 60);
        Assert.Same(player.gameObject, player.CapsuleCollider!.gameObject);
        Assert.True(player.CapsuleCollider.height > 10f);
        Assert.True(player.GetComponent<Rigidbody>()!.isKinematic);
        // The mask has just the floor layer's bit set; layer 3, for example, would give 8.
        Assert.Equal(1 << RoadTemplates.FloorLayer, player.LayerMaskFloor);
        Assert.True(Physics.GetIgnoreLayerCollision(RunnerTemplate.RunnerLayer, RunnerTemplate.PlateLayer));
    }
}
