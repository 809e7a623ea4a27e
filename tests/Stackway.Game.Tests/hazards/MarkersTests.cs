/*
 * Covers what a running plate sets off along the road: sprinkles, checkpoints, the finish meter,
 * the finish line and the closing road. Most tests build a HazardFixture, stack parts, put a
 * trigger or template ahead and run the plate just past it before checking flags on the parts, the
 * runner and the game. Trigger makes bare tagged boxes, so for those the tag alone tells the
 * runner what it touched.
 */
using System.Numerics;
using Stackway.Content.Hazards;
using Stackway.Content.Roads;
using Stackway.Game.Hazards;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Game.Tests.Hazards;

public class MarkersTests
{
    [Fact]
    public void Sprinkles_show_on_the_parts_on_the_plate_at_the_touch_only()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(3);
        f.Place(HazardTemplates.Sprinkle, 20f);
        f.Go();
        f.RunTo(22f);
        Assert.All(parts, p => Assert.True(p.SprinkleGO!.activeSelf));

        // A part stacked after the touch must stay plain, so the sprinkles belong to the parts
        // present at that moment and not to the plate.
        var later = f.Stack(1);
        Assert.False(later[0].SprinkleGO!.activeSelf);
    }

    [Fact]
    public void A_checkpoint_stands_its_flags_up_bursts_confetti_and_ends_its_stroke_on_the_target_colour()
    {
        using var host = new HeadlessHost();
        var piece = Object.Instantiate(RoadTemplates.Get(RoadKind.Checkpoint));
        var checkpoint = piece.GetComponentInChildren<CheckPoint>(true)!;
        // The step lets the checkpoint start up before its effect is triggered.
        host.Step();
        checkpoint.ConfettiOpen();

        Assert.True(checkpoint.Confetti_00!.activeSelf && checkpoint.Confetti_01!.activeSelf);
        Assert.True(checkpoint.CheckPointRoadStroke!.gameObject.activeSelf);
        // The waits add up: the flag is upright by 0.3 s, the other flag is at scale 5 on all axes
        // by 1.1 s, and the stroke has its final colour by 2.7 s.
        host.RunSeconds(0.3);
        Assert.True(Quaternion.Dot(checkpoint.Flag_00!.localRotation, Quaternion.Identity) > 0.9999f);
        host.RunSeconds(0.8);
        Assert.Equal(new Vector3(5f), checkpoint.Flag_01!.localScale);
        host.RunSeconds(1.6);
        Assert.Equal(checkpoint.TargetColor, checkpoint.CheckPointRoadStroke.color);
    }

    [Fact]
    public void The_finish_meter_stands_as_tall_as_the_stack_and_never_below_zero()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var meter = new GameObject("Meter").transform;
        var finish = new GameObject("Finish").AddComponent<FinishCont>();
        finish.PositonY = meter;
        meter.SetParent(finish.transform, false);
        // The meter starts 3 units up so that reaching zero proves it was moved. A single part
        // counts as no height, and four seconds give the meter time to settle.
        meter.localPosition = new Vector3(0f, 3f, 0f);
        var parts = f.Stack(1);
        host.RunSeconds(4);
        Assert.Same(finish, f.Road.Level.CurrentFinishCont);
        Assert.InRange(meter.localPosition.Y, -0.01f, 0.01f);

        parts.AddRange(f.Stack(1));
        // Puts the newer part's top marker 2 units below the first one's, which would make the
        // measured height -2. Detaching the part keeps the plate from carrying it along.
        parts[^1].Target!.position = parts[0].Target!.position - new Vector3(0f, 2f, 0f);
        parts[^1].transform.SetParent(null, true);
        for (var i = 0; i < 120; i++)
        {
            // The marker is set again before each step, so nothing that moves the part can lift it
            // and hide a negative height.
            parts[^1].Target!.position = parts[0].Target!.position - new Vector3(0f, 2f, 0f);
            host.Step();
            Assert.True(meter.localPosition.Y >= 0f);
        }
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, false, true)]
    public void The_finish_line_fails_an_empty_plate_and_completes_a_full_one(int parts, bool failed, bool completing)
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        f.Stack(parts);
        Trigger(f, "FinishCont", 20f);
        f.Go();
        f.RunTo(21f);
        host.Step();

        Assert.Equal(failed, f.Road.Game.IsLevelFail);
        Assert.Equal(failed, f.Road.Game.EmptyPlateFail);
        // Either flag will do, since completion may be under way or already finished when it is
        // read.
        Assert.Equal(completing, f.Road.Game.isGameCompleteActive || f.Road.Game.IsLevelComplete);
    }

    [Fact]
    public void The_closing_road_is_entered_once_and_rebuilds_the_stack_on_top_markers()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(3);
        var road = Trigger(f, "MountRoad", 20f);
        var end = Trigger(f, "MountRoadEnd", 60f);
        var stray = Trigger(f, "HoneyTap", 30f);
        f.Go();
        f.RunTo(21f);
        host.Step();
        // The road's trigger is switched off on entry, so it cannot be entered twice. Carrier 0
        // returns to the plate's origin, and carrier 2 takes the top marker of part 1, one carrier
        // above the part it is measured from.
        Assert.False(road.enabled);
        Assert.True(f.Runner.isLevelEndRoad);
        Assert.Equal(Vector3.Zero, f.Runner.transporterChilds[0].localPosition);
        Assert.Equal(parts[1].Target!.localPosition, f.Runner.transporterChilds[2].localPosition);

        f.RunTo(61f);
        host.Step();
        Assert.False(end.enabled);
        // The plate crosses the stray trigger at 30 between the two road markers, and it must be
        // left untouched there.
        Assert.True(stray.enabled);
        Assert.False(f.Road.Game.IsLevelFail);
    }

    /// <summary>
    /// The box is centred at height 3 and is 6 high, 12 wide and 1 deep, so it stands on the road
    /// and spans z - 0.5 to z + 0.5. A box at 20 therefore ends at 20.5, and running to 21 passes
    /// it.
    /// </summary>
    private static BoxCollider Trigger(HazardFixture f, string tag, float z)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.SetParent(f.Road.Level.transform, false);
        go.transform.localPosition = new Vector3(0f, 3f, z);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(12f, 6f, 1f);
        return box;
    }
}
