/*
 * Checks which of the two children the control switches on when the fail panel opens: On needs
 * both an available video and a plate that did not run empty, and Off shows in the other three
 * cases.
 */
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Flow;

public class ContinueRewardedControlTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void The_continue_button_is_offered_only_with_a_video_and_a_plate_that_did_not_run_empty(bool available, bool emptyPlate, bool offered)
    {
        using var host = new HeadlessHost();
        Tarrowind.Use(new RecordingTarrowind { RewardedAvailable = available });
        new GameObject("M_Game").AddComponent<M_Game>().EmptyPlateFail = emptyPlate;
        var panel = new GameObject("Fail");
        // The panel stays inactive while the control is added and given its children, so that it
        // first wakes at SetActive(true) with the ads, the game state and both references ready.
        panel.SetActive(false);
        var on = new GameObject("On");
        var off = new GameObject("Off");
        on.transform.SetParent(panel.transform);
        off.transform.SetParent(panel.transform);
        var control = panel.AddComponent<ContinueRewardedControl>();
        control.ContinueRewardedOn = on;
        control.ContinueRewardedOff = off;

        panel.SetActive(true);

        Assert.Equal(offered, on.activeSelf);
        Assert.Equal(!offered, off.activeSelf);
    }
}
