/*
 * Tests how a screen with an InputCapture takes touches, drags and the back key away from play
 * while it is active. The nested Rig builds a hidden screen with a skip button and routes the
 * host's input through a UiInputSource, so the tests can compare what play sees with what the
 * button gets. The tests show and hide the screen with SetActive and step the host after each
 * input, since touches are read once a frame has run.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Input;
using Stackway.Platform.UI;
using Touches = Stackway.Platform.Input.Input;

namespace Stackway.Platform.Tests.UI;

public class InputCaptureTests
{
    private sealed class Rig : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly List<FingerDrag> Drags = [];
        public readonly Button Skip;
        public readonly GameObject Screen;
        public int Skips;

        public Rig()
        {
            Ui.Host.Engine.Input.Source = new UiInputSource(Ui.Host.Input, Ui.Host.Engine);
            Gestures.OnFingerDragMove += Drags.Add;
            var screen = Ui.Element("screen", new Vector2(540, 960));
            screen.gameObject.AddComponent<Image>();
            Skip = Ui.Button("skip", screen.transform, new Vector2(100, 60), new Vector2(200, 400));
            Skip.onClick.AddListener(() => Skips++);
            screen.gameObject.AddComponent<InputCapture>().backButton = Skip;
            Screen = screen.gameObject;
            // Starts hidden, so each test first sees play without capture and picks the moment it
            // begins.
            Screen.SetActive(false);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void While_a_capturing_screen_is_up_play_gets_no_finger_or_drag_but_its_buttons_work()
    {
        using var rig = new Rig();
        var host = rig.Ui.Host;
        host.Input.Press(new Vector2(270, 200));
        host.Step();
        Assert.Equal(1, Touches.touchCount);

        // The finger is already down when the screen appears, so its touch has to be ended for
        // play instead of staying held.
        rig.Screen.SetActive(true);
        host.Input.SendDrag(new Vector2(30, 0));
        host.Step();
        Assert.Equal(0, Touches.touchCount);
        // The ended touch is still listed for this frame although touchCount no longer counts it,
        // so play can react to the end.
        Assert.Contains(Touches.touches, t => t.phase == TouchPhase.Ended);
        Assert.Empty(rig.Drags);

        // The old finger must lift first, so that the next press is a new one that can click the
        // button.
        host.Input.Release();
        host.Step();
        var skip = UiFixture.ScreenCentre(rig.Skip);
        host.Input.Press(skip);
        host.Step();
        host.Input.Release();
        host.Step();
        Assert.Equal(1, rig.Skips);
        Assert.Empty(Touches.touches);

        rig.Screen.SetActive(false);
        host.Input.Press(new Vector2(270, 200));
        host.Step();
        Assert.Equal(1, Touches.touchCount);
    }

    [Fact]
    public void The_back_key_presses_the_top_capturing_screens_back_button_and_only_while_one_is_up()
    {
        using var rig = new Rig();
        Assert.False(rig.Ui.Events.Back());
        Assert.Equal(0, rig.Skips);

        rig.Screen.SetActive(true);
        Assert.True(rig.Ui.Events.Back());
        Assert.Equal(1, rig.Skips);

        // A disabled button is not clicked, but Back still returns true: the capturing screen uses
        // up the key.
        rig.Skip.interactable = false;
        Assert.True(rig.Ui.Events.Back());
        Assert.Equal(1, rig.Skips);
    }
}
