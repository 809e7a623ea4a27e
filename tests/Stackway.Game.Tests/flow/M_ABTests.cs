using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Settings;

namespace Stackway.Game.Tests.Flow;

public class M_ABTests
{
    private static M_AB Holder(AB content, bool debug, bool money)
    {
        var template = GameObject.CreateTemplate("M_AB");
        var ab = template.AddComponent<M_AB>();
        ab.CurrentAB = content;
        ab.IsDebug = debug;
        ab.IsMoneySystemActive = money;
        template.SetActive(true);
        return Stackway.Platform.Core.Object.Instantiate(template).GetComponent<M_AB>()!;
    }

    [Fact]
    public void Outside_debug_the_content_values_hold_until_the_first_frame_then_Control()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("Debug_AB", 7);
        var ab = Holder(AB.Optimized, debug: false, money: false);

        Assert.Same(ab, M_AB.I);
        Assert.Equal(AB.Optimized, ab.CurrentAB);
        Assert.False(ab.IsMoneySystemActive);
        Assert.False(PlayerPrefs.HasKey("UserAB"));

        host.Step();
        Assert.Equal(AB.Control, ab.CurrentAB);
        Assert.False(ab.IsMoneySystemActive);
        Assert.Equal(1, PlayerPrefs.GetInt("UserAB"));
    }

    [Theory]
    [InlineData(-1, AB.Control, true)] // no stored choice
    [InlineData(7, AB.Checkpoint, true)]
    [InlineData(10, AB.V3_0_IOS, false)]
    public void In_debug_the_stored_choice_is_taken_and_the_money_switch_follows_it(int stored, AB expected, bool money)
    {
        using var host = new HeadlessHost();
        if (stored >= 0)
        {
            PlayerPrefs.SetInt("Debug_AB", stored);
        }

        var ab = Holder(AB.Shop, debug: true, money: !money);
        Assert.Equal(expected, ab.CurrentAB);
        Assert.Equal(money, ab.IsMoneySystemActive);

        host.Step();
        Assert.Equal(AB.Control, ab.CurrentAB);
        Assert.Equal(money, ab.IsMoneySystemActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_cohort_stands_for_the_whole_run(bool debug)
    {
        using var host = new HeadlessHost();
        LaunchOptions.Use(new LaunchOptions { HeldCohort = AB.AutoRun });
        PlayerPrefs.SetInt("Debug_AB", 7);
        var ab = Holder(AB.Optimized, debug, money: true);
        Assert.Equal(AB.AutoRun, ab.CurrentAB);

        host.Run(10);
        Assert.Equal(AB.AutoRun, ab.CurrentAB);
        Assert.True(ab.IsMoneySystemActive);
        Assert.Equal(1, PlayerPrefs.GetInt("UserAB"));
    }

    [Theory]
    [InlineData("Checkpoint", AB.Checkpoint)]
    [InlineData("autorun", AB.AutoRun)]
    [InlineData("V3_0_IOS", AB.V3_0_IOS)]
    [InlineData("ChildCount", null)]
    [InlineData("7", null)]
    [InlineData("Nope", null)]
    [InlineData("", null)]
    public void Cohort_names_are_read_as_the_game_spells_them(string name, AB? expected)
    {
        Assert.Equal(expected, LaunchOptions.ParseCohort(name));
    }
}
