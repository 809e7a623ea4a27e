using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;

namespace Stackway.App.Tests;

public class GameWindowTests
{
    [Fact]
    public void Esc_over_an_advertisement_closes_it_as_its_button_would_and_never_opens_the_menu_under_it()
    {
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        var escape = false;
        var input = new RawFrameSource(dt => new RawInputFrame(dt, 540, 960, default, false, escape ? RawInputFrame.KeyBit(RawKey.Escape) : 0));
        host.Engine.Input.Source = input;
        host.Engine.AddHooks(new GameWindow(input, hasWindow: false, host.Engine.Log));
        var ads = new SimulatedTarrowind();
        Tarrowind.Use(ads);
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        host.Step();
        var panels = M_Menu.I!.Scenes_00;

        void PressEscape()
        {
            escape = true;
            host.Step();
            escape = false;
            host.Step();
        }

        M_Game.I!.GameFail(false);
        Tarrowind.ShowInterstitial(ignoreConditions: true);
        host.Step();
        Assert.Equal(SimulatedAd.Interstitial, ads.Showing);
        PressEscape();
        Assert.Equal(SimulatedAd.None, ads.Showing);
        Assert.True(panels[PanelNumber.Fail].activeSelf);

        bool? watched = null;
        Tarrowind.ShowRewardedVideo(w => watched = w);
        host.Step();
        PressEscape();
        Assert.Equal((SimulatedAd.None, false), (ads.Showing, watched));
        Assert.False(panels[PanelNumber.MainMenu].activeSelf);
        Assert.True(panels[PanelNumber.Fail].activeSelf);

        PressEscape();
        Assert.True(panels[PanelNumber.MainMenu].activeSelf);
    }
}
