/*
 * Checks moving a focus between buttons without a pointer, as keys or a gamepad would need. The
 * nested Panel lays out four buttons on its own fixture and records the name of each one clicked.
 * The tests then call the event system's MoveFocus, KeepFocus and SubmitFocused and compare the
 * focused control, the recorded clicks and the draw items. MoveFocus and SubmitFocused return
 * whether they did anything, and a failed move leaves the focus where it was.
 */
using System.Numerics;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class FocusTests
{
    /// <summary>A panel of three buttons in a column (the middle one biggest) and a small one at the right.</summary>
    private sealed class Panel : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly List<string> Clicks = [];
        public readonly Button Top;
        public readonly Button Middle;
        public readonly Button Bottom;
        public readonly Button Side;

        public Panel()
        {
            Top = Add("top", new Vector2(200, 80), new Vector2(0, 200));
            Middle = Add("middle", new Vector2(300, 100), Vector2.Zero);
            Bottom = Add("bottom", new Vector2(200, 80), new Vector2(0, -200));
            // The side button is raised by 10 units, so it is not exactly level with the middle
            // one and a move to the right has to accept a slight slant.
            Side = Add("side", new Vector2(60, 60), new Vector2(220, 10));
        }

        private Button Add(string name, Vector2 size, Vector2 at)
        {
            var button = Ui.Button(name, Ui.Canvas.transform, size, at);
            button.onClick.AddListener(() => Clicks.Add(name));
            return button;
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Focus_starts_on_the_biggest_control_moves_by_direction_and_presses_like_a_click()
    {
        using var panel = new Panel();
        var ui = panel.Ui.Events;
        Assert.Null(ui.focused);

        // With nothing focused, the first move only picks a start, the largest button, and ignores
        // its direction; the second one really moves down.
        Assert.True(ui.MoveFocus(new Vector2(0, -1)));
        Assert.Same(panel.Middle, ui.focused);
        Assert.True(ui.MoveFocus(new Vector2(0, -1)));
        Assert.Same(panel.Bottom, ui.focused);
        Assert.False(ui.MoveFocus(new Vector2(0, -1)));
        Assert.Same(panel.Bottom, ui.focused);
        Assert.True(ui.MoveFocus(new Vector2(0, 1)));
        Assert.True(ui.MoveFocus(new Vector2(1, 0)));
        Assert.Same(panel.Side, ui.focused);

        Assert.True(ui.SubmitFocused());
        Assert.Equal(["side"], panel.Clicks);
    }

    [Fact]
    public void Controls_that_cannot_be_pressed_now_never_take_focus_and_a_gone_focus_moves_on()
    {
        using var panel = new Panel();
        var ui = panel.Ui.Events;
        panel.Middle.interactable = false;
        // The cover is larger than the top button and added later, so it lies over it and takes
        // its clicks. That rules the button out as a focus target although it is active and
        // interactable.
        var cover = panel.Ui.Element("cover", new Vector2(260, 120), new Vector2(0, 200));
        cover.gameObject.AddComponent<Image>();

        ui.KeepFocus();
        // With the middle disabled and the top covered, the bottom button (200 by 80) is larger
        // than the side one (60 by 60).
        Assert.Same(panel.Bottom, ui.focused);
        Assert.True(ui.MoveFocus(new Vector2(0, 1)));
        Assert.Same(panel.Side, ui.focused);

        panel.Side.gameObject.SetActive(false);
        ui.KeepFocus();
        Assert.Same(panel.Bottom, ui.focused);
        Assert.False(ui.MoveFocus(new Vector2(0, 1)));

        cover.gameObject.SetActive(false);
        panel.Bottom.gameObject.SetActive(false);
        panel.Middle.gameObject.SetActive(false);
        ui.KeepFocus();
        Assert.Same(panel.Top, ui.focused);
        panel.Top.gameObject.SetActive(false);
        // No KeepFocus runs after the last button is hidden, so SubmitFocused itself must notice
        // that its target is gone.
        Assert.False(ui.SubmitFocused());
        Assert.Empty(panel.Clicks);
    }

    [Fact]
    public void The_focused_control_is_framed_until_a_pointer_press_ends_the_focus()
    {
        using var panel = new Panel();
        var ui = panel.Ui.Events;
        ui.KeepFocus();
        var items = new List<UiDrawItem>();
        ui.CollectDrawItems(items);
        var at = items.FindIndex(i => i.graphic.gameObject == panel.Middle.gameObject);
        // The frame is the item right after the focused button's own, so it is drawn just above
        // it, and it must let pointer hits through.
        var frame = items[at + 1];
        Assert.False(frame.blocksRaycasts);
        Assert.True(frame.graphic.rectTransform.rect.width > panel.Middle.GetComponent<RectTransform>()!.rect.width);
        Assert.Equal(UiFixture.ScreenCentre(panel.Middle), Vector2.Transform(frame.graphic.rectTransform.rect.center, frame.toScreen));

        panel.Ui.Click(panel.Top);
        Assert.Null(ui.focused);
        ui.CollectDrawItems(items);
        // One item per button remains and the frame is gone. The same list is passed again, so the
        // count also shows that collecting replaces the old contents.
        Assert.Equal(4, items.Count);
        Assert.Equal(["top"], panel.Clicks);
    }
}
