/*
 * Plays one level from the start prompt to the next, with the cohort supplied by a derived class.
 * Launch opens the game with a recording ad backend, LayParts puts food on the route, and one held
 * press drives the plate to the finish. The test then claims the multiplied money, checks the
 * total and the saved values, and moves on with the next-level button. Each stage waits for the
 * one before it, so the order of the steps matters.
 */
using System.Globalization;
using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

/// <summary>
/// A generated level played from the start prompt to the next-level button, as a player holding
/// the run would; one class per cohort, so the cohorts play side by side.
/// </summary>
public abstract class LevelEndPlaythroughTests
{
    private static readonly Vector2 LowHold = new(540f, 500f);

    /// <summary>
    /// Looks up the current level each time, so after the next-level button it returns the new
    /// player; the test keeps the old one in a local to compare.
    /// </summary>
    private static Player Runner => M_Level.I!.CurrentLevel!.CurrentPlayer!;

    private static GameObject Panel(int number) => M_Menu.I!.Scenes_00[number];

    private static HeadlessHost Launch(RecordingTarrowind ads, AB cohort)
    {
        var host = new HeadlessHost(exceptions: ExceptionPolicy.Throw);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(ads);
        // The cohort must be held before the scenes open, so that the level is built for it.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        host.RunSeconds(0.5);
        return host;
    }

    private static void Click(HeadlessHost host, GameObject element)
    {
        var r = element.GetComponent<RectTransform>()!.screenRect;
        host.Input.Press(new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
        host.Step();
        host.Input.Release();
        host.Step();
    }

    /// <summary>Lays a line of parts on the plate's way over the first stretch of the level.</summary>
    private static void LayParts(int count)
    {
        var level = M_Level.I!.CurrentLevel!;
        string[] names = ["Pancake", "Strawberry", "ChocolatePancake", "Banana", "BerryPancake", "Kiwi"];
        for (var i = 0; i < count; i++)
        {
            // Goes round the six names, so 24 parts give four of each.
            var template = Resources.Load<Part>("_Parts/" + names[i % names.Length])!;
            var part = Stackway.Platform.Core.Object.Instantiate(template, level.transform);
            // Parts start at 12 along the path and stand 2.5 apart: the first at 12, the last of
            // 24 at 12 + 23 · 2.5 = 69.5.
            part.transform.position = level.GetPoint(12f + (i * 2.5f));
        }
    }

    protected abstract AB Cohort { get; }

    [Fact]
    public void A_level_is_won_through_the_stair_and_the_money_card_and_the_next_level_button_starts_the_next_one()
    {
        var ads = new RecordingTarrowind();
        using var host = Launch(ads, Cohort);
        LayParts(24);
        host.Input.Press(LowHold);
        // Waits for a failure as well as a win, so a lost run ends at once and the next assertion
        // reports where it failed.
        Assert.True(host.RunUntil(() => M_Game.I!.IsLevelComplete || M_Game.I.IsLevelFail, 120 * 120), "the plate reaches the finish");
        Assert.False(M_Game.I!.IsLevelFail, $"failed at {Runner.PathPosition}");
        host.Input.Release();
        Assert.True(host.RunUntil(() => Panel(PanelNumber.MoneyEndCard).activeSelf, 120 * 30), $"stack {Runner.PartList.Count}, end {Runner.isMountRoadEndHit}");
        var takings = M_Money.I!.MoneyCollectedInLevel;
        Assert.True(takings > 0, "the steps paid");
        // The takings are banked before anything is claimed, and the total began at zero, so the
        // two are equal here.
        Assert.Equal(takings, M_Money.I.TotalMoney);
        Assert.Equal(takings.ToString(CultureInfo.InvariantCulture), M_Money.I.MoneyCollectedInLevelText!.text);

        host.RunSeconds(0.4);
        Assert.Equal($"获取 {M_Money.I.claimMultiplier}x", M_Money.I.ClaimText?.text);
        Click(host, Panel(PanelNumber.MoneyEndCard).transform.Find("Card/ButtonPlace/MultiplierButtonCont/Claim")!.gameObject);
        ads.FinishRewarded(true);
        // Read after the claim, so it is the multiplier that was paid out.
        var k = M_Money.I.claimMultiplier;
        Assert.InRange(k, 2, 10);
        Assert.True(host.RunUntil(() => Panel(PanelNumber.EndControls).activeSelf, 120 * 10));
        // The claim raises the banked takings to k times and does not add k times on top: 50 at 3x
        // ends at 150, not 200.
        Assert.Equal(takings * k, M_Money.I.TotalMoney);
        Assert.Equal(takings * k, PlayerPrefs.GetInt("TotalMoney"));
        Assert.True(Panel(PanelNumber.EndCard).activeSelf);

        var finished = Runner;
        Click(host, Panel(PanelNumber.EndControls).transform.Find("NextLevel")!.gameObject);
        host.RunSeconds(0.3);
        Assert.NotSame(finished, Runner);
        // Both numbers count from 0, so 1 is the second level, which the label shows as 2.
        Assert.Equal(1, M_Level.I!.LevelNumber);
        Assert.Equal(1, M_Level.I.LevelNumberFake);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("LevelNumber"), PlayerPrefs.GetInt("LevelNumberFake")));
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
        Assert.Equal("关卡 2", Panel(PanelNumber.Header).transform.Find("LevelLabel")!.GetComponent<Text>()!.text);
    }
}
