using Stackway.Game.Flow;
using Stackway.Platform.Logging;

namespace Stackway.Game.Tests.Scenes;

/// <summary>
/// Random presses, drags, taps and keys through every cohort, 20 simulated seconds each (nearly four minutes in all): nothing
/// may log an error. The cohorts are split over two classes so they run side by side.
/// </summary>
public abstract class MonkeyTests
{
    private const double Seconds = 20;

    public static TheoryData<AB> FirstHalf => Half(0);

    public static TheoryData<AB> SecondHalf => Half(1);

    protected static void PlayAndCheck(AB cohort)
    {
        var outcome = MonkeyFixture.Play(cohort, Seconds, seed: (int)cohort + 1);

        var errors = outcome.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
        Assert.True(errors.Count == 0, $"{cohort}: {string.Join(" | ", errors.Take(5))}");
        Assert.True(outcome.LevelsStarted >= 1 && outcome.Actions >= Seconds / 4, $"{cohort}: the monkey did not play ({outcome.LevelsStarted} levels, {outcome.Actions} actions)");
    }

    private static TheoryData<AB> Half(int half) =>
        new(LaunchOptions.CohortNames.Select(Enum.Parse<AB>).Where((_, i) => i % 2 == half));
}
