using Stackway.Game.Flow;
using Stackway.LevelCheck;

namespace Stackway.Game.Tests.Autopilot;

/// <summary>
/// A fixed sample of the level report, the pilot playing shipped levels headless: two early levels
/// of each set, each to be won through the level end to the next level, and the third level held
/// straight ahead. The full report is
/// <c>dotnet run --project tools/levelcheck</c>.
/// </summary>
/// <remarks>One class per set, so that the sets play side by side.</remarks>
public abstract class LevelReportSampleTests
{
    public static TheoryData<int> Sample => new() { 0, 3 };

    /// <summary>The third level, the last that must be won by a beginner holding straight ahead.</summary>
    public const int LastBeginnerLevel = 2;

    protected static void Wins(AB cohort, int level, bool straightAhead = false)
    {
        var result = LevelTrial.Play(cohort, level, straightAhead: straightAhead);

        Assert.True(result.Won, result.ToString());
    }
}
