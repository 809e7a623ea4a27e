/*
 * Checks when M_TextFeedback praises quick collecting and how its banner opens and closes.
 * Feedback builds the component for a chosen cohort, Collect feeds it parts at a fixed pace, and
 * Shown counts the words visible in its pool. The clock decides the outcome: a pause of about a
 * quarter second ends a burst, and the size of that burst decides whether a word appears.
 */
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.LevelEnd;

public class M_TextFeedbackTests
{
    private static M_TextFeedback Feedback(HeadlessHost host, AB cohort)
    {
        // The cohort has to be set and M_AB created before the feedback component starts, since
        // its word pool depends on the cohort: 8 entries when optimized, none for control.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        new GameObject("M_AB").AddComponent<M_AB>();
        var template = GameObject.CreateTemplate("Word").AddComponent<Text>();
        template.gameObject.SetActive(true);
        var feedback = new GameObject("M_TextFeedback").AddComponent<M_TextFeedback>();
        feedback.TextFeedbackPrefab = template;
        feedback.InfoTextBG = new GameObject("Banner").AddComponent<Image>();
        feedback.InfoTextBG.gameObject.SetActive(false);
        feedback.InfoText = new GameObject("BannerText").AddComponent<Text>();
        // The first frame runs after the template and banner are assigned, so start-up code finds
        // them.
        host.Step();
        return feedback;
    }

    private static int Shown(M_TextFeedback feedback) => feedback.textPool.Count(t => t.enabled);

    /// <summary>Collects a part every <paramref name="gap"/> seconds.</summary>
    private static void Collect(HeadlessHost host, M_TextFeedback feedback, int parts, double gap)
    {
        for (var i = 0; i < parts; i++)
        {
            feedback.AddPart();
            host.RunSeconds(gap);
        }
    }

    [Fact]
    public void Three_quick_parts_show_nothing_and_a_fourth_shows_one_word_a_quarter_second_after_the_last()
    {
        using var host = new HeadlessHost();
        var feedback = Feedback(host, AB.Optimized);
        Assert.Equal(8, feedback.textPool.Length);
        Assert.Equal(0, Shown(feedback));

        // Collect also waits after its last part, so 0.4 s have passed since the third one when
        // the result is read. The burst has ended by then and its count is back at 0.
        Collect(host, feedback, 3, 0.1);
        host.RunSeconds(0.3);
        Assert.Equal(0, Shown(feedback));
        Assert.Equal(0, feedback.counter);

        Collect(host, feedback, 4, 0.1);
        Assert.Equal(0, Shown(feedback));
        // Together with the 0.1 s inside Collect this makes 0.27 s after the fourth part, just
        // past the quarter second.
        host.RunSeconds(0.17);
        Assert.Equal(1, Shown(feedback));
        host.RunSeconds(1.6);
        Assert.Equal(0, Shown(feedback));
    }

    [Fact]
    public void Eight_quick_parts_show_a_single_word_and_a_part_after_a_pause_starts_counting_again()
    {
        using var host = new HeadlessHost();
        var feedback = Feedback(host, AB.Optimized);
        // Gaps of 0.05 s never end the burst, so eight parts give one word and not one for every
        // four.
        Collect(host, feedback, 8, 0.05);
        host.RunSeconds(0.3);
        Assert.Equal(1, Shown(feedback));

        // Lets the first word disappear, so that the later count of 0 speaks for the new part
        // alone.
        host.RunSeconds(2.0);
        Collect(host, feedback, 1, 0.3);
        Assert.Equal(0, feedback.counter);
        Assert.Equal(0, Shown(feedback));
    }

    [Fact]
    public void Outside_the_optimized_cohort_nothing_praises_but_the_banner_still_shows_and_goes()
    {
        using var host = new HeadlessHost();
        var feedback = Feedback(host, AB.Control);
        Assert.Empty(feedback.textPool);
        Collect(host, feedback, 6, 0.05);
        Assert.Equal(0, feedback.counter);

        feedback.InfoTextOpen("新皮肤已解锁");
        Assert.True(feedback.InfoTextBG!.gameObject.activeSelf);
        Assert.Equal("新皮肤已解锁", feedback.InfoText!.text);
        host.RunSeconds(0.6);
        Assert.Equal(1f, feedback.InfoTextBG.transform.localScale.X, 3);
        // At 2.1 s after opening the banner has switched itself off again.
        host.RunSeconds(1.5);
        Assert.False(feedback.InfoTextBG.gameObject.activeSelf);
    }
}
