/*
 * Checks the publisher facade when no backend was chosen, and that a chosen one belongs to a
 * single engine. Calls go through the static Tarrowind to the current engine's backend, which
 * falls back to NoAdsTarrowind, so a waiting caller still gets its callback.
 */
using Stackway.Game.Publisher;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Publisher;

public class NoAdsTarrowindTests
{
    [Fact]
    public void Without_a_chosen_backend_no_video_is_offered_and_a_request_still_gets_its_one_answer()
    {
        using var host = new HeadlessHost();
        Assert.IsType<NoAdsTarrowind>(Tarrowind.Backend);
        Assert.False(Tarrowind.IsRewardedVideoAvailable());

        var answers = new List<bool>();
        Tarrowind.ShowRewardedVideo(answers.Add);
        var closed = 0;
        Tarrowind.ShowInterstitial(() => closed++);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Each_engine_has_its_own_backend()
    {
        RecordingTarrowind first;
        using (var host = new HeadlessHost())
        {
            first = new RecordingTarrowind();
            Tarrowind.Use(first);
            Tarrowind.OnGameStarted("Level_0");
        }

        // A new host must not inherit the backend of the disposed one; the single recorded call is
        // the one made before.
        using var other = new HeadlessHost();
        Assert.IsType<NoAdsTarrowind>(Tarrowind.Backend);
        Assert.Single(first.Calls);
    }
}
