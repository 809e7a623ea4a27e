using Stackway.Game.Flow;

namespace Stackway.Game.Tests.Autopilot;

public sealed class ControlLevelReportSampleTests : LevelReportSampleTests
{
    [Theory]
    [MemberData(nameof(FirstAndLast))]
    public void The_pilot_gets_through_a_shipped_level(int level) => GetsThrough(AB.Control, level);
}
