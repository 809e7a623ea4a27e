/*
 * Checks the simulated ad backend: how videos, interstitials and the promotion start and end, how
 * interstitials are paced, and how events reach the analytics journal. A test installs the backend
 * for its host, drives it through the static Tarrowind facade, and moves time on with the host or
 * ends an ad with Skip. One ad shows at a time, and a request made meanwhile is answered at once
 * without showing. The journal tests write real files under the temporary folder and delete them
 * in a finally block.
 */
using System.Text.Json;
using Stackway.Game.Publisher;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Publisher;

public class SimulatedTarrowindTests
{
    /// <summary>
    /// Needs a live host, because the backend is registered for the current engine. Without a
    /// journal the test looks only at the ads.
    /// </summary>
    private static SimulatedTarrowind Install(HeadlessHost host, AnalyticsJournal? journal = null)
    {
        var ads = new SimulatedTarrowind(journal);
        Tarrowind.Use(ads);
        return ads;
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_reports_true_once()
    {
        using var host = new HeadlessHost();
        var ads = Install(host);
        var answers = new List<bool>();
        Assert.True(Tarrowind.IsRewardedVideoAvailable());
        Tarrowind.ShowRewardedVideo(answers.Add);
        Assert.Equal(SimulatedAd.Rewarded, ads.Showing);

        // Stops 0.1 s short of the end, then passes it by 0.1 s. The further second shows that the
        // answer is not given again.
        host.RunSeconds(SimulatedTarrowind.RewardedSeconds - 0.1);
        Assert.Empty(answers);
        host.RunSeconds(0.2);
        host.RunSeconds(1);

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(SimulatedAd.None, ads.Showing);
    }

    [Fact]
    public void Skipping_a_rewarded_video_reports_false_once_and_a_second_request_meanwhile_is_refused()
    {
        using var host = new HeadlessHost();
        var ads = Install(host);
        var first = new List<bool>();
        var second = new List<bool>();
        Tarrowind.ShowRewardedVideo(first.Add);
        // The first video is still showing, so this request gets its false at once and does not
        // disturb the first.
        Tarrowind.ShowRewardedVideo(second.Add);
        Assert.Equal(new[] { false }, second);

        host.RunSeconds(1);
        ads.Skip();
        // The second Skip finds nothing showing, and the full video length that follows must not
        // bring a late true.
        ads.Skip();
        host.RunSeconds(SimulatedTarrowind.RewardedSeconds);

        Assert.Equal(new[] { false }, first);
    }

    [Fact]
    public void The_video_runs_on_unscaled_time()
    {
        using var host = new HeadlessHost();
        Install(host);
        var answers = new List<bool>();
        // Game time stands still here, so a video that counted scaled time would never end and its
        // caller would wait for ever.
        host.Clock.TimeScale = 0f;
        Tarrowind.ShowRewardedVideo(answers.Add);
        host.RunSeconds(SimulatedTarrowind.RewardedSeconds + 0.1);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void Without_conditions_every_interstitial_shows_and_the_game_is_not_held()
    {
        using var host = new HeadlessHost();
        var ads = Install(host);
        var closed = 0;
        Tarrowind.ShowInterstitial(() => closed++);
        Assert.Equal(SimulatedAd.Interstitial, ads.Showing);
        // Refused because the first is still showing, so its callback runs at once and makes the
        // count 1. The first one's callback follows when its time is up and makes it 2, although
        // only one interstitial was shown.
        Tarrowind.ShowInterstitial(() => closed++);
        Assert.Equal(1, closed);
        host.RunSeconds(SimulatedTarrowind.InterstitialSeconds + 0.1);
        Assert.Equal(2, closed);
        Assert.Equal(1, ads.InterstitialsShown);
    }

    [Fact]
    public void Interstitials_are_paced_by_the_conditions()
    {
        using var host = new HeadlessHost();
        var ads = Install(host);
        // With these limits nothing shows at the start, and the first interstitial comes after
        // 30.1 s. Only 5 s after that one, two finished games are not enough but the third lets
        // the next through, so time and finished games are alternative ways to qualify.
        Tarrowind.SetInterstitialAdsDisplayConditions(30, 30, 3, -1);

        Tarrowind.ShowInterstitial();
        Assert.Equal(0, ads.InterstitialsShown);

        host.RunSeconds(30.1);
        Tarrowind.ShowInterstitial();
        Assert.Equal(1, ads.InterstitialsShown);
        // Each shown interstitial is skipped before the next request, which would otherwise be
        // refused for the one still on screen rather than by the pacing.
        ads.Skip();

        host.RunSeconds(5);
        Tarrowind.OnGameFinished(false, 0, "Level_0");
        Tarrowind.OnGameFinished(false, 0, "Level_0");
        Tarrowind.ShowInterstitial();
        Assert.Equal(1, ads.InterstitialsShown);
        Tarrowind.OnGameFinished(false, 0, "Level_0");
        Tarrowind.ShowInterstitial();
        Assert.Equal(2, ads.InterstitialsShown);
        ads.Skip();

        // Comes directly after the last one, with no time passed and no game finished, so only the
        // ignore flag can let it through.
        Tarrowind.ShowInterstitial(null, ignoreConditions: true);
        Assert.Equal(3, ads.InterstitialsShown);
    }

    [Fact]
    public void Zero_conditions_show_an_interstitial_every_time()
    {
        using var host = new HeadlessHost();
        var ads = Install(host);
        // Zero limits are met at once, so no time has to pass between the three requests.
        Tarrowind.SetInterstitialAdsDisplayConditions(0, 0, 0, -1);
        for (var i = 0; i < 3; i++)
        {
            Tarrowind.ShowInterstitial();
            ads.Skip();
        }

        Assert.Equal(3, ads.InterstitialsShown);
    }

    [Fact]
    public void Banner_and_cross_promotion_are_placeholders_that_come_and_go()
    {
        using var host = new HeadlessHost();
        var ads = Install(host);
        Tarrowind.ShowBanner();
        Tarrowind.ShowCrossPromo();
        Assert.True(ads.BannerShown && ads.CrossPromoShown);
        Tarrowind.HideCrossPromo();
        Assert.False(ads.CrossPromoShown);
    }

    [Fact]
    public void The_promotion_tile_opens_a_promotion_until_it_is_closed_and_the_journal_records_both()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(Path.GetTempPath(), $"stackway-analytics-{Guid.NewGuid():N}", "analytics.jsonl");
        try
        {
            var ads = Install(host, new AnalyticsJournal(path));
            // The tile is not shown yet, so this opens nothing and must leave no record in the
            // journal.
            ads.OpenCrossPromo();
            Assert.Equal(SimulatedAd.None, ads.Showing);

            Tarrowind.ShowCrossPromo();
            ads.OpenCrossPromo();
            // Unlike the timed ads the promotion does not run out: after 10 s it is still there.
            host.RunSeconds(10);
            Assert.Equal(SimulatedAd.CrossPromo, ads.Showing);
            // Refused while the promotion is open, and a null callback must be accepted.
            Tarrowind.ShowRewardedVideo(null);
            ads.Skip();
            Assert.Equal(SimulatedAd.None, ads.Showing);

            ads.OpenCrossPromo();
            // Hiding the tile also closes the promotion opened from it, and this counts as a close
            // in the journal.
            Tarrowind.HideCrossPromo();
            Assert.Equal(SimulatedAd.None, ads.Showing);

            // Only the promotion events are kept, so records of other kinds do not affect the
            // expected order.
            var actions = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(l => l.GetProperty("event").GetString() == "cross_promo")
                .Select(l => l.GetProperty("action").GetString());
            Assert.Equal(["opened", "closed", "opened", "closed"], actions);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void Analytics_events_are_appended_as_json_lines()
    {
        using var host = new HeadlessHost();
        // The folder does not exist yet, so the journal has to create it. The fresh Guid keeps
        // runs apart.
        var path = Path.Combine(Path.GetTempPath(), $"stackway-analytics-{Guid.NewGuid():N}", "analytics.jsonl");
        try
        {
            Install(host, new AnalyticsJournal(path));
            Tarrowind.OnGameStarted("Level_0");
            Tarrowind.OnGameFinished(false, 0, "Level_0");
            Tarrowind.TrackCustomEvent("SkinSelected12");

            var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            // One line per event, in the order of the calls.
            Assert.Equal(new[] { "game_started", "game_finished", "custom" }, lines.Select(l => l.GetProperty("event").GetString()));
            Assert.Equal("Level_0", lines[0].GetProperty("level").GetString());
            Assert.False(lines[1].GetProperty("complete").GetBoolean());
            Assert.Equal("SkinSelected12", lines[2].GetProperty("name").GetString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void An_unwritable_journal_is_reported_once_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // The journal path uses this ordinary file as if it were a folder, so the journal cannot
        // be created there.
        var blocker = Path.GetTempFileName();
        try
        {
            Install(host, new AnalyticsJournal(Path.Combine(blocker, "analytics.jsonl")));
            Tarrowind.OnGameStarted("Level_0");
            // A second event shows that the failure neither throws nor is logged again.
            Tarrowind.OnGameStarted("Level_1");
            Assert.Single(host.Log.Lines, l => l.Line.Contains("analytics journal"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void The_journal_is_the_owners_alone_and_never_written_through_a_link()
    {
        // Unix file modes are not supported on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("stackway-analytics-").FullName;
        try
        {
            var path = Path.Combine(dir, "analytics.jsonl");
            Install(host, new AnalyticsJournal(path));
            Tarrowind.OnGameStarted("Level_0");
            // Exactly read and write for the owner; any group or other permission fails the
            // comparison.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

            var linked = Path.Combine(dir, "linked.jsonl");
            var target = Path.Combine(dir, "target.txt");
            File.WriteAllText(target, "keep");
            File.CreateSymbolicLink(linked, target);
            // The link exists before the journal first writes. The event must be dropped with one
            // logged line, and the target must keep its text.
            Install(host, new AnalyticsJournal(linked));
            Tarrowind.OnGameStarted("Level_0");
            Assert.Equal("keep", File.ReadAllText(target));
            Assert.Single(host.Log.Lines, l => l.Line.Contains("symbolic link", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
