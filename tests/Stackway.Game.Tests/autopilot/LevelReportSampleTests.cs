using Stackway.Game.Flow;
using Stackway.LevelCheck;

namespace Stackway.Game.Tests.Autopilot;

/// <summary>
/// A fixed sample of the level report, the pilot playing shipped levels headless: the first and
/// the last of each set. A level that lays parts must be won; one that lays none yet can at best
/// bring an empty plate to the finish line or to a mouth block (which fails any empty plate), and
/// must get that far: past every gate and obstacle on the way. The full report is
/// <c>dotnet run --project tools/levelcheck</c>.
/// </summary>
/// <remarks>One class per set, so that the sets play side by side.</remarks>
public abstract class LevelReportSampleTests
{
    public static TheoryData<int> FirstAndLast => new() { 0, LevelReport.LevelsPerSet - 1 };

    protected static void GetsThrough(AB cohort, int level)
    {
        var result = LevelTrial.Play(cohort, level);

        if (result.PartsOnRoad > 0)
        {
            Assert.True(result.Won, result.ToString());
        }
        else
        {
            Assert.True(result.Won || result.Why == LevelTrial.EmptyPlateFail || result.Why.StartsWith(LevelTrial.MouthFail, StringComparison.Ordinal), result.ToString());
        }
    }
}
