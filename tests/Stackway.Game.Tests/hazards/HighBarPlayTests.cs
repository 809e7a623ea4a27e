using Stackway.Content.Hazards;
using Stackway.Content.Levels;
using Stackway.Content.Parts;
using Stackway.Game.Flow;
using Stackway.Platform.Physics;
using static Stackway.Game.Tests.Stack.StackGame;

namespace Stackway.Game.Tests.Hazards;

public class HighBarPlayTests
{
    /// <summary>
    /// A stack grown tall on the run, swaying in the real rig, held straight through both high bars of
    /// an early level: each bar takes the upper parts only, the parts under it ride on, and the plate
    /// keeps its road.
    /// </summary>
    [Fact]
    public void A_tall_stack_held_straight_under_two_high_bars_keeps_its_lower_parts_and_the_level_goes_on()
    {
        const int level = 4;
        Assert.Equal("Old/Level_04.json", LevelLibrary.FileOf(LevelLibrary.ProducedLevelPathsOld[level]));
        using var host = Launch(level);
        var bars = M_Level.I!.CurrentLevel!.GetComponentsInChildren<BoxCollider>().Where(c => c.CompareTag("Obstacle")).ToList();
        Assert.Equal(2, bars.Count);
        Assert.All(bars, b => Assert.StartsWith(HazardTemplates.BarHigh, b.transform.parent!.name, StringComparison.Ordinal));
        Lay([.. PartTemplates.Names.Where(n => !PartTemplates.IsBad(n))], 60, from: 12f, spacing: 1.6f);

        host.Input.Press(Hold);
        var hits = new List<(int Before, int After)>();
        var before = 0;
        for (var frame = 0; frame < 60 * 40 && hits.Count < bars.Count; frame++)
        {
            before = Player.PartList.Count;
            host.Step();
            Assert.False(M_Game.I!.IsLevelFail, $"the level failed at {Player.PathPosition:0} with {Player.PartList.Count} parts");
            if (bars.Count(b => !b.enabled) > hits.Count)
            {
                hits.Add((before, Player.PartList.Count));
            }
        }

        Assert.Equal(bars.Count, hits.Count);
        Assert.InRange(hits[0].Before, 25, 60);
        Assert.All(hits, h => Assert.InRange(h.After, 4, 15));
        host.RunSeconds(3);
        Assert.False(M_Game.I!.IsLevelFail, $"the level failed at {Player.PathPosition:0}");
        Assert.NotEmpty(Player.PartList);
    }
}
