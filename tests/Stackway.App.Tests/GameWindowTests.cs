/*
 * Runs the game scene in a headless host and checks what Escape and gamepad buttons do to
 * advertisements, the shop and the menu panels. Each test builds a Rig, whose constructor wires
 * the input, registers and opens the scenes and waits until the game scene is active. A simulated
 * press changes the Rig's key or pad state and steps the host, so the input reaches the game
 * through its frames and not by direct calls. The tests then read the results from panels, the
 * simulated advertisements and the UI focus, mostly through statics such as M_Game.I, which is why
 * the Rig comes first in each of them.
 */
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.App.Tests;

public class GameWindowTests
{
    /// <summary>The game scene fed by hand-made window frames, with the window's keys on.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(exceptions: ExceptionPolicy.Log);
        public readonly SimulatedTarrowind Ads = new();
        /// <summary>
        /// Read anew for each frame, so a value set here stays held until it is replaced. It is the
        /// default value until the first PressPad.
        /// </summary>
        public RawGamepad Pad;
        private int _keys;

        public Rig()
        {
            // The lambda captures the Rig's fields, not their values, so a change to _keys or Pad
            // shows in the next frame polled. The same source object goes to the engine and to
            // GameWindow.
            var input = new RawFrameSource(dt => new RawInputFrame(dt, 540, 960, default, false, _keys, gamepad: Pad));
            Host.Engine.Input.Source = input;
            Host.Engine.AddHooks(new GameWindow(input, hasWindow: false, Host.Engine.Log));
            Tarrowind.Use(Ads);
            GameScenes.Register();
            GameScenes.Open();
            // Fails the constructor, and so the test, if the game scene is not active within the
            // limit.
            Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
            Host.Step();
        }

        public static GameObject Panel(int number) => M_Menu.I!.Scenes_00[number];

        public void PressKey(RawKey key)
        {
            // Assigned, not combined, so one key is down at a time. Each call takes two steps, one
            // held and one released, which lets a second call with the same key count as a new
            // press.
            _keys = RawInputFrame.KeyBit(key);
            Host.Step();
            _keys = 0;
            Host.Step();
        }

        public void PressPad(params RawPadButton[] buttons)
        {
            // The sum equals a bitwise OR only while each button is passed once; a repeated button
            // would add its bit twice and set a different one.
            Pad = new RawGamepad(true, buttons.Sum(RawGamepad.Bit), 0f, 0f);
            Host.Step();
            Pad = new RawGamepad(true, 0, 0f, 0f);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Esc_over_an_advertisement_closes_it_as_its_button_would_and_never_opens_the_menu_under_it()
    {
        using var rig = new Rig();
        Tarrowind.ShowInterstitial(ignoreConditions: true);
        rig.Host.Step();
        Assert.Equal(SimulatedAd.Interstitial, rig.Ads.Showing);
        rig.PressKey(RawKey.Escape);
        Assert.Equal(SimulatedAd.None, rig.Ads.Showing);
        Assert.True(Rig.Panel(PanelNumber.StartPrompt).activeSelf);

        // Starts as null so that the later comparison with false also proves the callback ran.
        bool? watched = null;
        Tarrowind.ShowRewardedVideo(w => watched = w);
        rig.Host.Step();
        rig.PressKey(RawKey.Escape);
        Assert.Equal((SimulatedAd.None, false), (rig.Ads.Showing, watched));
        Assert.False(Rig.Panel(PanelNumber.MainMenu).activeSelf);
        Assert.True(Rig.Panel(PanelNumber.StartPrompt).activeSelf);

        // With no advertisement left, the same key does open the menu, so the earlier presses were
        // used up by the advertisements.
        rig.PressKey(RawKey.Escape);
        Assert.True(Rig.Panel(PanelNumber.MainMenu).activeSelf);
    }

    [Fact]
    public void A_gamepad_works_the_panels_A_presses_the_focused_button_the_d_pad_moves_the_focus_and_Start_opens_the_menu()
    {
        using var rig = new Rig();
        var ui = UiEventSystem.current;
        rig.PressPad(RawPadButton.A);
        Assert.False(Rig.Panel(PanelNumber.StartPrompt).activeSelf);
        rig.Host.Step();
        Assert.Null(ui.focused);

        M_Game.I!.GameFail(false);
        rig.Host.Step();
        var fail = Rig.Panel(PanelNumber.Fail).transform;
        Assert.Same(fail.Find("Continue/ContinueRewardedOn")!.GetComponent<Button>(), ui.focused);
        rig.PressPad(RawPadButton.DpadDown);
        Assert.Same(fail.Find("Retry")!.GetComponent<Button>(), ui.focused);
        rig.PressPad(RawPadButton.A);
        Assert.False(M_Game.I.IsLevelFail);
        Assert.True(Rig.Panel(PanelNumber.StartPrompt).activeSelf);

        rig.PressPad(RawPadButton.Start);
        Assert.True(Rig.Panel(PanelNumber.MainMenu).activeSelf);
        Assert.Same(Rig.Panel(PanelNumber.MainMenu).transform.Find("Play")!.GetComponent<Button>(), ui.focused);

        // Unlike the released state PressPad leaves, the default pad is expected to clear the
        // focus.
        rig.Pad = default;
        rig.Host.Step();
        Assert.Null(ui.focused);
    }

    /// <summary>Under the menu a played level runs on, a fallen one could not be restarted from the shop's way back, and a won one would be retried.</summary>
    [Theory]
    [InlineData("played")]
    [InlineData("fallen")]
    [InlineData("won")]
    public void Away_from_the_start_prompt_neither_Esc_nor_the_pad_opens_the_menu(string level)
    {
        using var rig = new Rig();
        // This call alone sets up the "played" case; the other two go on to win or fail the level.
        M_Game.I!.HandClose();
        if (level == "won")
        {
            M_Game.I.GameComplete();
        }
        else if (level == "fallen")
        {
            M_Game.I.GameFail(false);
        }

        rig.Host.Step();
        rig.PressKey(RawKey.Escape);
        rig.PressPad(RawPadButton.B);
        rig.PressPad(RawPadButton.Start);
        Assert.False(Rig.Panel(PanelNumber.MainMenu).activeSelf);

        // Back at the start of a level Escape opens the menu again, which shows that the refusals
        // above came from the level's state and not from dead input.
        M_Game.I.GameStart(0);
        rig.Host.Step();
        rig.PressKey(RawKey.Escape);
        Assert.True(Rig.Panel(PanelNumber.MainMenu).activeSelf);
    }

    [Fact]
    public void Esc_closes_the_shop_as_its_cross_does()
    {
        using var rig = new Rig();
        M_Game.I!.GoToMainMenu();
        ShopManager.Instance!.Open(EShopCategory.SKINS);
        rig.Host.RunSeconds(0.5);
        var shop = GameObject.Find("ShopView")!;

        rig.PressKey(RawKey.Escape);
        Assert.False(shop.activeSelf);
        // Closing leads to the start prompt, although the shop was opened after going to the main
        // menu.
        Assert.True(Rig.Panel(PanelNumber.StartPrompt).activeSelf);
        Assert.False(Rig.Panel(PanelNumber.MainMenu).activeSelf);
    }

    [Fact]
    public void Over_a_video_the_gamepads_Start_does_nothing_and_B_skips_it()
    {
        using var rig = new Rig();
        bool? watched = null;
        Tarrowind.ShowRewardedVideo(w => watched = w);
        rig.Host.Step();

        rig.PressPad(RawPadButton.Start);
        Assert.Equal(SimulatedAd.Rewarded, rig.Ads.Showing);
        Assert.False(Rig.Panel(PanelNumber.MainMenu).activeSelf);
        Assert.Equal("Close", ((Component)UiEventSystem.current.focused!).gameObject.name);

        // B ends the video unwatched: the callback reports false, as it does for Escape.
        rig.PressPad(RawPadButton.B);
        Assert.Equal((SimulatedAd.None, false), (rig.Ads.Showing, watched));
        Assert.False(Rig.Panel(PanelNumber.MainMenu).activeSelf);
    }
}
