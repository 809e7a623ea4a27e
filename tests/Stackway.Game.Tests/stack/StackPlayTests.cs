using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Game.Tests.Levels;
using Stackway.Content.Parts;
using Stackway.Content.Roads;
using Stackway.Platform.Input;
using static Stackway.Game.Tests.Stack.StackGame;

namespace Stackway.Game.Tests.Stack;

public class StackPlayTests
{
    /// <summary>The plate runs a generated level with ramps and curves at full speed, weaving, and collects a full stack.</summary>
    [Fact]
    public void A_full_stack_stays_standing_through_curves_and_ramps_at_full_speed()
    {
        const int level = 19;
        var kinds = ShippedLevels.Load(LevelLibrary.ProducedLevelPathsOld[level]).Roads.Select(r => r.Kind).ToArray();
        Assert.Contains(kinds, k => k is RoadKind.RampUp or RoadKind.RampDown);
        Assert.Contains(kinds, k => k is RoadKind.CurveLeft90 or RoadKind.CurveRight90 or RoadKind.BankedCurveLeft or RoadKind.BankedCurveRight);

        using var host = Launch(level);

        // The road alone: hazards would take parts off, and this is about the parts that stay.
        foreach (var pattern in Stackway.Game.Flow.M_Level.I!.CurrentLevel!.GetComponentsInChildren<Stackway.Game.Stack.PancakePatternCont>())
        {
            Stackway.Platform.Core.Object.Destroy(pattern.gameObject);
        }

        host.Step();
        Lay([.. PartTemplates.Names.Where(n => !PartTemplates.IsBad(n))], 70, spacing: 4f);
        var finger = Hold;
        host.Input.Press(finger);
        var path = Stackway.Game.Flow.M_Level.I!.CurrentLevel!;
        var end = path.PathLenght - 80f;
        var perPixel = Player.SwipeSpeed * Stackway.Platform.Core.Time.fixedDeltaTime * 110f * 1080f / Screen.width;
        var worstLean = 0f;
        var frames = 0;
        while (Player.PathPosition < end && frames++ < 60 * 90)
        {
            // Weave a little over a unit either side of the line, so the drag body keeps swinging the stack.
            var want = 1.2f * MathF.Sin(frames / 40f);
            var step = Math.Clamp((want - Player.TargetChild!.localPosition.X) / perPixel, -12f, 12f);
            finger.X += step;
            host.Input.MoveTo(finger);
            host.Step();
            Assert.False(Stackway.Game.Flow.M_Game.I!.IsLevelFail, $"the level failed at {Player.PathPosition:0}");
            worstLean = MathF.Max(worstLean, Lean());
        }

        Assert.Equal(Player.transporterChilds.Count, Player.PartList.Count);
        host.RunSeconds(1);
        var spheres = Rig.SphereRigidbodies;
        for (var k = 0; k < Player.PartList.Count; k++)
        {
            var part = Player.PartList[k];
            Assert.Same(Player.transporterChilds[k], part.transform.parent);
            Assert.Equal(Vector3.Zero, part.transform.localPosition);
            if (k > 0)
            {
                // The column's spheres rest on each other: no gap or overlap beyond a tenth of a radius.
                var r = 0.5f * spheres[k].transform.lossyScale.Y;
                var below = 0.5f * spheres[k - 1].transform.lossyScale.Y;
                var gap = (spheres[k].position.Y - r) - (spheres[k - 1].position.Y + below);
                Assert.True(MathF.Abs(gap) < 0.1f * r, $"sphere {k} is {gap / r:F3} radii off the one below");
            }
        }

        var height = Stackway.Game.Runner.Player.TopOf(Player.PartList[^1]).Y - Player.transform.position.Y;
        Assert.InRange(height, 20f, 35f);
        Assert.InRange(worstLean, 0.5f, 0.4f * height);
        Assert.InRange(Lean(), 0f, 0.15f * height);
    }

    /// <summary>How far the top of the stack stands off the plate's vertical, seen from above.</summary>
    private static float Lean()
    {
        if (Player.PartList.Count == 0)
        {
            return 0f;
        }

        var off = Stackway.Game.Runner.Player.TopOf(Player.PartList[^1]) - Player.transform.position;
        return new Vector2(off.X, off.Z).Length();
    }
}
