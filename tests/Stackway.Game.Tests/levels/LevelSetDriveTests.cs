using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Levels;

/// <summary>
/// Every level of a set can be driven from start to end along its path line at full speed. Each
/// derived class names its share of the levels as <c>Levels</c> and is its own test collection,
/// so the shares drive in parallel.
/// </summary>
public abstract class LevelSetDriveTests
{
    // The analyzer looks for Levels on this abstract class; xunit reads it from the class under test.
#pragma warning disable xUnit1015
    [Theory]
    [MemberData("Levels")]
#pragma warning restore xUnit1015
    public void The_plate_runs_the_whole_path_at_full_speed_and_never_loses_the_floor_for_half_a_second(string path)
    {
        using var host = new HeadlessHost();
        ShippedLevelDrive.Drive(host, path);
    }
}
