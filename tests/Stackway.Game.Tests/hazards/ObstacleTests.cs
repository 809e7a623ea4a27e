/*
 * Runs a stack of parts along a headless road into a high bar, a low bar or a stair, and checks
 * which parts the runner keeps and what becomes of the rest. Each test stacks the parts and places
 * the obstacle first, then starts the run with Go and lets RunTo step the host past the contact.
 * Measurements that the run would change, such as part tops and heights, are therefore taken
 * before Go. Later RunSeconds calls check what happens only with time: fallen parts being
 * destroyed, kept parts settling, or nothing more being lost.
 */
using Stackway.Content.Hazards;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Game.Tests.Hazards;

public class ObstacleTests
{
    [Fact]
    public void A_bar_knocks_off_what_reaches_above_it_once_and_the_fallen_parts_go_five_seconds_later()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(10);
        var bar = f.Place(HazardTemplates.BarHigh, 20f);
        var shape = bar.GetComponentsInChildren<BoxCollider>().Single(c => c.CompareTag("Obstacle"));
        f.Go();
        // The bar stands at 20, so stopping at 21 leaves the hit already done, and the bar's
        // collider must have switched itself off.
        f.RunTo(21f);

        Assert.False(shape.enabled);
        var kept = f.Runner.PartList;
        var fallen = parts.Except(kept).ToList();
        Assert.NotEmpty(kept);
        Assert.NotEmpty(fallen);
        Assert.All(kept, p => Assert.True(HazardFixture.Top(p) < 4.8f, $"a part topping at {HazardFixture.Top(p)} stayed"));
        Assert.All(fallen, p =>
        {
            Assert.Null(p.transform.parent!.GetComponentInParent<Stackway.Game.Runner.Player>());
            Assert.False(p.GetComponent<Rigidbody>()!.isKinematic);
            Assert.False(p.SphereCollider!.enabled);
            Assert.All(p.MeshColliders, m => Assert.Equal(LayerMask.NameToLayer(KnockOff.FallenLayerName), m.gameObject.layer));
        });

        // The hit came shortly before 21 was reached, so after 4.5 s the parts are still under
        // five seconds old as fallen parts; 0.7 s more brings them to at least 5.2 s.
        host.RunSeconds(4.5);
        Assert.All(fallen, p => Assert.False(p.IsDestroyed));
        host.RunSeconds(0.7);
        Assert.All(fallen, p => Assert.True(p.IsDestroyed));
    }

    [Theory]
    [InlineData(HazardTemplates.BarHigh, 6)]
    [InlineData(HazardTemplates.BarHigh, 40)]
    [InlineData(HazardTemplates.BarLow, 6)]
    [InlineData(HazardTemplates.BarLow, 40)]
    public void A_bar_takes_only_the_parts_reaching_above_it_and_the_rest_runs_on(string name, int count)
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host);
        var parts = f.Stack(count);
        var shape = f.Place(name, 20f).GetComponentsInChildren<BoxCollider>().Single(c => c.CompareTag("Obstacle"));
        var (under, over) = (shape.bounds.min.Y, shape.bounds.max.Y);
        // Tops are recorded while the stack stands untouched, because a part that has been knocked
        // off no longer has its stacked height.
        var tops = parts.ToDictionary(p => p, HazardFixture.Top);
        var below = parts.Where(p => tops[p] <= under).ToList();
        f.Go();
        f.RunTo(21f);

        // The bar meets the stack somewhere across its thickness: what tops out under it stays, in order, and what reaches past it goes.
        Assert.Equal(parts.Take(f.Runner.PartList.Count), f.Runner.PartList);
        // Without at least one part under the bar, the check that such parts stay would pass on an
        // empty list.
        Assert.NotEmpty(below);
        Assert.All(below, p => Assert.Contains(p, f.Runner.PartList));
        Assert.All(parts.Except(f.Runner.PartList), p => Assert.True(tops[p] > under, $"a part topping at {tops[p]} went under a bar at {under}"));
        // A part topping out between the bar's lower and upper faces may stay or go; only one
        // above the upper face must be gone.
        Assert.All(f.Runner.PartList, p => Assert.True(HazardFixture.Top(p) <= over));

        var kept = f.Runner.PartList.ToList();
        // Two more seconds of running must cost nothing further, so the bar acts once and the
        // shortened stack does not fail the level.
        host.RunSeconds(2);
        Assert.Equal(kept, f.Runner.PartList);
        Assert.False(f.Road.Game.IsLevelFail);
    }

    [Theory]
    [InlineData(AB.Optimized, false)]
    [InlineData(AB.Control, true)]
    public void A_stair_is_climbed_in_the_optimised_cohort_and_an_obstacle_elsewhere(AB cohort, bool destroyedLater)
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host, cohort);
        var parts = f.Stack(6);
        var stair = f.Place(HazardTemplates.Stair, 20f);
        var shape = stair.GetComponent<BoxCollider>()!;
        // The optimised cohort loses the parts whose position lies less than one unit above the
        // stair's top; a part exactly at that height stays.
        var floor = shape.bounds.max.Y + 1f;
        var low = parts.Where(p => p.transform.position.Y < floor).ToList();
        f.Go();
        // The stair is placed at 20 but its contact is already over at 19, unlike the bars, which
        // are checked at 21.
        f.RunTo(19f);

        Assert.False(shape.enabled);
        if (cohort == AB.Optimized)
        {
            Assert.Equal(parts.Except(low), f.Runner.PartList);
            host.RunSeconds(0.3);
            for (var k = 0; k < f.Runner.PartList.Count; k++)
            {
                // After 0.3 s the survivors must sit in the carrier slots from index 0 up, with no
                // gap left by the parts lost beneath them.
                Assert.Same(f.Runner.transporterChilds[k], f.Runner.PartList[k].transform.parent);
            }
        }
        else
        {
            Assert.Empty(f.Runner.PartList);
        }

        host.RunSeconds(5.5);
        // In the control cohort this covers all six parts, destroyed after 5.8 s in all; in the
        // optimised cohort it covers only the low ones, which must still exist.
        Assert.All(parts.Except(f.Runner.PartList), p => Assert.Equal(destroyedLater, p.IsDestroyed));
    }

    [Fact]
    public void A_stair_with_an_empty_plate_only_goes_off()
    {
        using var host = new HeadlessHost();
        var f = new HazardFixture(host, AB.Optimized);
        var shape = f.Place(HazardTemplates.Stair, 20f).GetComponent<BoxCollider>()!;
        // The resting height is taken before the run, so that a climb onto the stair with nothing
        // stacked would show as a rise of more than 0.3.
        var before = f.Runner.FakePlayerRB!.transform.position.Y;
        f.Go();
        f.RunTo(19f);
        host.RunSeconds(0.1);

        Assert.False(shape.enabled);
        Assert.InRange(f.Runner.FakePlayerRB!.transform.position.Y, before - 0.3f, before + 0.3f);
        Assert.False(f.Road.Game.IsLevelFail);
    }
}
