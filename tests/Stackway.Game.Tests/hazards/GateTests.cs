/*
 * Drives wall and bridge gates through button presses and through collisions with a running stack.
 * Press tests call PlayerHit directly and then advance time; collision tests stack parts, steer
 * the plate to a wrong button and let it run into the wall. A gate needs one host step after it is
 * placed before its colours can be read, and the right button is the one whose material name
 * equals the gate's. The stored first-call count lives in PlayerPrefs and links a press to the
 * colouring of later gates.
 */
using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;
using Stackway.Platform.Settings;

namespace Stackway.Game.Tests.Hazards;

public class GateTests
{
    /// <summary>
    /// The collider sits two levels above the button's renderer, hence the two parent steps.
    /// </summary>
    private static Collider Button(WallCont wall, int i) => wall.ButtonsMeshrenderer[i].transform.parent!.parent!.GetComponent<Collider>()!;

    /// <summary>Steers the plate over a wrong button, so the wall stays closed.</summary>
    private static void SteerToWrongButton(HazardFixture f, WallCont wall)
    {
        // The step comes first because the right button cannot be told from the materials before
        // the gate has coloured itself. Adding one modulo the button count then gives a different
        // button whenever there are at least two.
        f.Host.Step();
        var wrong = (RightButton(wall) + 1) % wall.ButtonsMeshrenderer.Length;
        f.Runner.TargetChild!.localPosition = new Vector3(Button(wall, wrong).transform.localPosition.X, 0f, 0f);
    }

    /// <summary>
    /// Gives the first button whose material name equals the wall's, or -1 if none does.
    /// </summary>
    private static int RightButton(WallCont wall) =>
        Array.FindIndex(wall.ButtonsMeshrenderer, b => b.sharedMaterial!.name == wall.WallMeshrenderer!.sharedMaterial!.name);

    [Theory]
    [InlineData(AB.Optimized, 0, true)]
    [InlineData(AB.Optimized, 1, false)]
    [InlineData(AB.Control, 0, false)]
    public void A_wall_is_coloured_by_cohort_and_stored_count(AB cohort, int stored, bool uniform)
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host, cohort);
        // The count must be stored before the wall is placed and stepped, since the colours are
        // chosen from it at that point.
        PlayerPrefs.SetInt(WallCont.StartFirstCallKey, stored);
        var wall = f.Place(HazardTemplates.WallGate(3), 20f).GetComponent<WallCont>()!;
        host.Step();

        var names = wall.ButtonsMeshrenderer.Select(b => b.sharedMaterial!.name).ToArray();
        var gate = wall.WallMeshrenderer!.sharedMaterial!.name;
        Assert.All(wall.BorderStickMeshrenderers, s => Assert.Equal(gate, s.sharedMaterial!.name));
        if (uniform)
        {
            Assert.All(names, n => Assert.Equal(gate, n));
        }
        else
        {
            Assert.Equal(["Gate0", "Gate1", "Gate2"], names);
        }
    }

    [Fact]
    public void A_two_button_gate_with_distinct_colours_always_has_one_right_button()
    {
        // The colours depend on the random seed, so twelve seeds are tried, each in a fresh host.
        // Assert.Single fails for a gate with no matching button as well as for one with two.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = new HeadlessHost(seed);
            var f = new HazardFixture(host, AB.Control);
            var wall = f.Place(HazardTemplates.WallGate(2), 20f).GetComponent<WallCont>()!;
            var bridge = f.Place(HazardTemplates.BridgeGate(2), 40f).GetComponent<BridgeCont>()!;
            host.Step();

            Assert.Single(wall.ButtonsMeshrenderer, b => b.sharedMaterial!.name == wall.WallMeshrenderer!.sharedMaterial!.name);
            Assert.Single(bridge.ButtonsMeshrenderer, b => b.sharedMaterial!.name == bridge.MeshRenderers0[0].sharedMaterial!.name);
        }
    }

    [Fact]
    public void A_wrong_press_shakes_the_wall_the_right_one_slides_it_away_and_later_wrong_presses_do_nothing()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var wall = f.Place(HazardTemplates.WallGate(3), 20f).GetComponent<WallCont>()!;
        host.Step();
        var right = RightButton(wall);
        var wrong = (right + 1) % 3;
        var closed = wall.WallTransform!.localPosition;

        wall.PlayerHit(Button(wall, wrong));
        // A pressed button loses its collider within the call, so the plate cannot press it twice.
        Assert.False(Button(wall, wrong).enabled);
        // The wall is sampled 0.05 s in, while the shake has moved it off its closed position.
        // Once the shake is over, neither the hit flag nor the stored count may have changed.
        host.RunSeconds(0.05);
        Assert.NotEqual(closed, wall.WallTransform.localPosition);
        host.RunSeconds(0.3);
        Assert.False(wall.isTrueHit);
        Assert.Equal(0, PlayerPrefs.GetInt(WallCont.StartFirstCallKey, 0));

        wall.PlayerHit(Button(wall, right));
        Assert.True(wall.isTrueHit);
        Assert.Equal(1, PlayerPrefs.GetInt(WallCont.StartFirstCallKey, 0));
        // The wall stays solid while it slides: its collider is still on 0.2 s after the right
        // press and off by 0.3 s, when the wall has reached its local origin.
        host.RunSeconds(0.2);
        Assert.True(wall.WallCollider!.enabled);
        host.RunSeconds(0.1);
        Assert.False(wall.WallCollider.enabled);
        Assert.Equal(Vector3.Zero, wall.WallTransform.localPosition);

        // Presses the one button not used so far. The wait equals the one that caught the first
        // shake, so a shake on an open wall would show up here.
        wall.PlayerHit(Button(wall, (right + 2) % 3));
        host.RunSeconds(0.05);
        Assert.Equal(Vector3.Zero, wall.WallTransform.localPosition);
    }

    [Fact]
    public void The_right_bridge_button_folds_the_flaps_and_shows_the_road()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var bridge = f.Place(HazardTemplates.BridgeGate(2), 20f).GetComponent<BridgeCont>()!;
        host.Step();
        var right = Array.FindIndex(bridge.ButtonsMeshrenderer, b => b.sharedMaterial!.name == bridge.MeshRenderers0[0].sharedMaterial!.name);
        // FindIndex gives -1 when no button matches, so this stops the test with a clear failure
        // before the index is used.
        Assert.True(right >= 0);

        bridge.PlayerHit(bridge.ButtonsMeshrenderer[right].transform.parent!.parent!.GetComponent<Collider>()!);
        // The flaps lose their colliders, the hidden road appears and the count goes up within the
        // press itself, before any step; only the folding takes time.
        Assert.All(bridge.BridgeTransforms, flap => Assert.False(flap.GetComponent<Collider>()!.enabled));
        Assert.True(bridge.HidddenRoad!.gameObject.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(BridgeCont.StartFirstCallKey, 0));
        host.RunSeconds(1.1);
        // A dot product above 0.9999 allows about 1.6 degrees between the flap and its flat
        // rotation.
        Assert.All(bridge.BridgeTransforms, flap => Assert.True(Quaternion.Dot(flap.localRotation, Quaternion.Identity) > 0.9999f));
    }

    [Fact]
    public void A_closed_wall_tears_off_what_does_not_reach_above_it_and_the_rest_drops_onto_the_plate()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(8);
        var wall = f.Place(HazardTemplates.WallGate(2), 20f).GetComponent<WallCont>()!;
        var y = wall.MaxPositionY!.position.Y;
        // Splits the stack by the rule under test: a part whose top is at or below the gate's
        // marker is torn off, and only one that reaches above it stays. The check that follows
        // makes sure the wall has something to take.
        var low = parts.Where(p => HazardFixture.Top(p) <= y).ToList();
        Assert.NotEmpty(low);
        SteerToWrongButton(f, wall);
        f.Go();
        f.RunTo(20f + HazardTemplates.GateDistance);
        host.RunSeconds(0.05);

        // The runner's capsule is off while the stack is sorted out and comes back within the next
        // 0.6 s, with the plate still running.
        Assert.False(f.Runner.CapsuleCollider!.enabled);
        Assert.Equal(parts.Except(low), f.Runner.PartList);
        Assert.All(low, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        host.RunSeconds(0.6);
        Assert.True(f.Runner.CapsuleCollider.enabled);
        Assert.True(f.Runner.isMove);
        // The survivors are rebuilt from the bottom: the first hangs on carrier 0 at the plate's
        // origin, and carrier 1 sits at the first part's top marker.
        Assert.Same(f.Runner.transporterChilds[0], f.Runner.PartList[0].transform.parent);
        Assert.Equal(Vector3.Zero, f.Runner.transporterChilds[0].localPosition);
        Assert.Equal(f.Runner.PartList[0].Target!.localPosition, f.Runner.transporterChilds[1].localPosition);
        host.RunSeconds(5f);
        Assert.All(low, p => Assert.False(p.IsDestroyed));
        Assert.False(f.Road.Game.IsLevelFail);
    }

    /// <summary>
    /// The marker is set to the top part's height minus the argument, so 0 puts both level and
    /// -0.0001 puts the gate a hair higher. Either way nothing reaches above the gate and the whole
    /// stack is lost.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.0001f)]
    public void A_top_marker_at_or_below_the_gate_height_stops_the_runner_and_fails_half_a_second_later(float below)
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(3);
        var wall = f.Place(HazardTemplates.WallGate(2), 20f).GetComponent<WallCont>()!;
        SteerToWrongButton(f, wall);
        f.Go();
        f.RunTo(20f + HazardTemplates.GateDistance - 4f);
        // The marker is set from the live height when the plate is 4 units short of the gate,
        // after the run has started, because the margin is too small for a height measured
        // earlier.
        wall.MaxPositionY!.position = wall.MaxPositionY.position with { Y = HazardFixture.Top(parts[^1]) - below };
        // Stops on the step where the capsule goes off, which is the moment of the hit, so the
        // times below count from there. The fail must fall between 0.42 s and 0.54 s, around the
        // half second.
        for (var i = 0; i < 100 && f.Runner.CapsuleCollider!.enabled; i++)
        {
            host.Step(0.02f);
        }

        Assert.False(f.Runner.isMove);
        host.RunSeconds(0.42);
        Assert.False(f.Road.Game.IsLevelFail);
        host.RunSeconds(0.12);
        Assert.True(f.Road.Game.IsLevelFail);
        Assert.False(f.Road.Game.EmptyPlateFail);
        Assert.False(f.Runner.CapsuleCollider!.enabled);
    }

    [Fact]
    public void A_right_press_just_before_the_wall_still_meets_the_wall_and_a_second_gate_meanwhile_is_refused()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(8);
        var wall = f.Place(HazardTemplates.WallGate(2), 20f).GetComponent<WallCont>()!;
        var second = f.Place(HazardTemplates.WallGate(2), 24f).GetComponent<WallCont>()!;
        SteerToWrongButton(f, wall);
        // The higher marker means the second wall would tear off more parts if it were allowed to
        // act, and switching off its buttons keeps the plate from opening it on the way.
        second.MaxPositionY!.localPosition += new Vector3(0f, 2f, 0f);
        for (var i = 0; i < second.ButtonsMeshrenderer.Length; i++)
        {
            Button(second, i).enabled = false;
        }

        f.Go();
        f.RunTo(20f + HazardTemplates.GateDistance - 3.5f);
        // The press comes 3.5 units before the wall, too late for the wall to lose its collider in
        // time, so the plate still hits it. The expected survivors are worked out now, before the
        // torn parts start to fall.
        wall.PlayerHit(Button(wall, RightButton(wall)));
        var y = wall.MaxPositionY!.position.Y;
        var above = parts.Where(p => HazardFixture.Top(p) > y).ToList();
        f.RunTo(24f + HazardTemplates.GateDistance + 1f);

        // The second wall must really have been closed, or an unchanged stack would prove nothing.
        // The list then has to match what the first wall alone leaves.
        Assert.True(second.WallCollider!.enabled, "the second wall stayed closed");
        Assert.Equal(above, f.Runner.PartList);
    }
}
