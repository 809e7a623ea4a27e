using Stackway.Content.Levels;
using Stackway.Content.Roads;
using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Levels;

/// <summary>The debug level drives through, and levels re-laid with checkpoint pieces still carry the plate.</summary>
public class ShippedLevelDriveTests
{
    [Fact]
    public void The_plate_runs_the_whole_debug_level_at_full_speed()
    {
        using var host = new HeadlessHost();
        ShippedLevelDrive.Drive(host, LevelLibrary.DebugLevelPath);
    }

    [Theory]
    [InlineData(LevelLibrary.DebugLevelPath)]
    [InlineData("Levels/ProducedLayouts/Old/Level_00")]
    [InlineData("Levels/ProducedLayouts/Old/Level_20")]
    [InlineData("Levels/ProducedLayouts/RevisedBalancing/Level_34")]
    public void Re_laid_with_checkpoint_pieces_the_road_still_carries_the_plate_from_start_to_end(string path)
    {
        using var host = new HeadlessHost();
        LaunchOptions.Use(new LaunchOptions { HeldCohort = AB.Checkpoint });
        new GameObject("M_AB").AddComponent<M_AB>().CurrentAB = AB.Checkpoint;
        new GameObject("M_Prefabs").AddComponent<M_Prefabs>().CheckpointRoadPrefab = RoadTemplates.Get(RoadKind.Checkpoint);

        // The re-laid path runs on far past the closing road; the drive ends where the closing road does.
        var level = ShippedLevelDrive.Drive(host, path, pastFinish: ShippedLevelDrive.ClosingRoad);

        Assert.True(level.CurrentPlayer!.checkPointCounter >= 2, $"{level.CurrentPlayer.checkPointCounter} checkpoints passed");
    }
}
