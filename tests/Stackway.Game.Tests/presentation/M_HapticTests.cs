/*
 * Checks vibration feedback by building a HeadlessHost and an AudioFixture, calling a haptic
 * operation and comparing what the fixture recorded. One test runs a table of operation, cohort
 * and switch; the other follows the stored switch from unset through one toggle. Both rest on the
 * HAPTIC key in PlayerPrefs, where 1 means on.
 */
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Platform.Hosting;
using Stackway.Platform.Settings;

namespace Stackway.Game.Tests.Presentation;

public class M_HapticTests
{
    /// <summary>
    /// An empty array means that nothing may be sent. ButtonClick and ConfetiHit each have a row
    /// that stays silent with the switch on, because the cohort is not Optimized; the other silent
    /// rows have the switch off.
    /// </summary>
    public static TheoryData<string, AB, bool, string[]> Operations => new()
    {
        { nameof(M_Haptic.ButtonClick), AB.Optimized, true, ["Notification Success", "Vibrate 100 -1"] },
        { nameof(M_Haptic.ButtonClick), AB.Control, true, [] },
        { nameof(M_Haptic.ButtonClick), AB.Optimized, false, [] },
        { nameof(M_Haptic.ConfetiHit), AB.Optimized, true, ["Notification Success", "Vibrate 50 -1"] },
        { nameof(M_Haptic.ConfetiHit), AB.Shop, true, [] },
        { nameof(M_Haptic.ImpactFeedbackLight), AB.Control, true, ["Impact Light", "Vibrate 25 -1"] },
        { nameof(M_Haptic.ImpactFeedbackLight), AB.Control, false, [] },
        { nameof(M_Haptic.AddPart), AB.Control, true, ["Impact Light", "Vibrate 25 -1"] },
        { nameof(M_Haptic.AddPart), AB.Optimized, false, [] },
        { nameof(M_Haptic.MounthBlockHit), AB.Checkpoint, true, ["Notification Error", "Vibrate 200 -1"] },
        { nameof(M_Haptic.MounthBlockHit), AB.Checkpoint, false, [] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_feedback_only_under_its_conditions(string operation, AB cohort, bool vibrationOn, string[] expected)
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host, cohort);
        // With no stored value the switch counts as off, so the off rows write nothing.
        if (vibrationOn)
        {
            PlayerPrefs.SetInt("HAPTIC", 1);
        }

        var haptic = fx.Haptics();
        // The lookup goes by bare name, so an operation must stay public, without parameters and
        // without overloads.
        typeof(M_Haptic).GetMethod(operation)!.Invoke(haptic, null);
        Assert.Equal(expected, fx.Haptic.Calls);
    }

    [Fact]
    public void Vibration_is_off_on_a_fresh_install_and_the_switch_stores_and_swaps_the_button()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        var button = AudioFixture.Button("Vibration");
        var haptic = fx.Haptics();
        haptic.HapticButtonTransform = button;
        Assert.False(haptic.IsActive);
        host.Step();
        Assert.False(button.GetChild(0).gameObject.activeSelf);
        Assert.True(button.GetChild(1).gameObject.activeSelf);

        haptic.HapticToogle();
        Assert.Equal(1, PlayerPrefs.GetInt("HAPTIC"));
        Assert.True(button.GetChild(0).gameObject.activeSelf);
        Assert.False(button.GetChild(1).gameObject.activeSelf);
        // AddPart is silent while the switch is off, so these two calls show that the toggle took
        // effect at once.
        haptic.AddPart();
        Assert.Equal(new[] { "Impact Light", "Vibrate 25 -1" }, fx.Haptic.Calls);
    }
}
