/*
 * Drives the UI pointer router with faked mouse and touch input, and checks what reaches the
 * button and what reaches the game. Rig wires the fake input through DesktopInputSource and the
 * router into a headless engine, and input changes take effect at the next Step. Window points
 * count from the top-left, so the button covers 430 to 530 downwards.
 */
using System.Numerics;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.Desktop.UI;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Tests.UI;
using Touches = Stackway.Platform.Input.Input;

namespace Stackway.Platform.Tests.Desktop;

public class UiPointerRouterTests
{
    private sealed class Rig : IDisposable
    {
        public readonly UiFixture Ui = new(540, 960);
        public readonly FakeRawInput Raw = new();
        public int Clicks;

        public Rig()
        {
            var router = new UiPointerRouter(Ui.Host.Engine);
            Ui.Host.Engine.SetService<IPointerRouter>(router);
            // Passes the lookup itself, not its result, so the source can ask the engine for the
            // router when it needs it.
            Ui.Host.Engine.Input.Source = new DesktopInputSource(Raw, Ui.Host.Engine.GetService<IPointerRouter>);

            // A 200-unit button in the middle of the screen: 100 pixels across at 540×960.
            Ui.Button("button", Ui.Canvas.transform, new Vector2(200, 200)).onClick.AddListener(() => Clicks++);
            Ui.Host.Step();
        }

        /// <summary>Mouse down at a window point (top-left origin), one frame; then up.</summary>
        public void Press(Vector2 at)
        {
            Raw.MousePosition = at;
            Raw.IsMouseButtonDown = true;
            Ui.Host.Step();
        }

        /// <summary>
        /// Leaves the mouse position alone, so the release lands wherever the last move put it.
        /// </summary>
        public void Release()
        {
            Raw.IsMouseButtonDown = false;
            Ui.Host.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_mouse_click_on_a_button_clicks_it_and_reaches_play_only_when_the_game_wants(bool reach, int touches)
    {
        using var rig = new Rig();
        rig.Ui.Events.touchesOnUiReachGame = reach;

        rig.Press(new Vector2(270, 480));
        Assert.Equal(touches, Touches.touchCount);
        Assert.True(rig.Ui.Events.pressConsumed);
        rig.Release();
        Assert.Equal(1, rig.Clicks);

        // At 900 the press is far below the button, so the game sees the touch whatever
        // touchesOnUiReachGame says, and the click count stays at 1.
        rig.Press(new Vector2(270, 900));
        Assert.Equal(1, Touches.touchCount);
        Assert.False(rig.Ui.Events.pressConsumed);
        rig.Release();
        Assert.Equal(1, rig.Clicks);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_does_not_click_and_a_second_finger_leaves_the_ui_alone()
    {
        using var rig = new Rig();
        rig.Press(new Vector2(270, 480));
        // Moves while the button is still held; the release at 800 is then outside the button.
        rig.Raw.MousePosition = new Vector2(270, 800);
        rig.Ui.Host.Step();
        rig.Release();
        Assert.Equal(0, rig.Clicks);

        // The first finger lands on empty screen; the second lands on the button while the first
        // is still down and must not press it.
        rig.Raw.Touches.Add((7, new Vector2(10, 10)));
        rig.Ui.Host.Step();
        rig.Raw.Touches.Add((8, new Vector2(270, 480)));
        rig.Ui.Host.Step();
        rig.Raw.Touches.Clear();
        rig.Ui.Host.Step();
        Assert.Equal(0, rig.Clicks);
        Assert.False(rig.Ui.Events.pressConsumed);
    }
}
