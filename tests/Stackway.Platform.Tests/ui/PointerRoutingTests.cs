/*
 * Tests which object a pointer press reaches and what a button does with it: stacking order,
 * masks, groups, disabled controls, tints, and whether the game also sees the touch. Many tests
 * call the event system directly through UiFixture.Click or ProcessPointer. Those about touches or
 * a hovering mouse install a UiInputSource and step the host, because the input then has to travel
 * through the engine's frame. Click listeners count or name their hits, so that a press reaching
 * the wrong control shows up.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void The_top_most_sibling_under_the_pointer_takes_the_click()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var back = ui.Button("back", ui.Canvas.transform, new Vector2(300, 300));
        // Created later, so it lies on top of back. It covers x 0 to 100 of back's -150 to 150,
        // which leaves x = -60 to back alone.
        var front = ui.Button("front", ui.Canvas.transform, new Vector2(100, 100), new Vector2(50, 0));
        back.onClick.AddListener(() => clicks.Add("back"));
        front.onClick.AddListener(() => clicks.Add("front"));

        ui.Click(front);
        ui.Click(UiFixture.ScreenCentre(back) + new Vector2(-60, 0));
        // First sibling means drawn first, so front is now underneath and a click at its centre
        // lands on back.
        front.transform.SetAsFirstSibling();
        ui.Click(front);

        Assert.Equal(["front", "back", "back"], clicks);
    }

    [Fact]
    public void A_press_goes_to_the_nearest_handler_above_the_graphic_it_lands_on()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Button("button", ui.Canvas.transform, new Vector2(300, 120));
        button.onClick.AddListener(() => clicks++);
        var label = UiFixture.Element("label", button.transform, new Vector2(200, 60));
        // The text is the graphic that is hit, but it handles no clicks, so the press climbs to
        // the button above it in the hierarchy.
        label.gameObject.AddComponent<Text>().text = "OK";

        ui.Click(label);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Graphics_that_do_not_catch_the_pointer_and_groups_that_do_not_block_let_it_through()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Button("button", ui.Canvas.transform, new Vector2(200, 200));
        button.onClick.AddListener(() => clicks++);
        // Glass and shade are larger than the button and made after it, so both lie over it. Each
        // lets the pointer through in its own way: the image by not being a raycast target, the
        // shade by its group.
        var glass = ui.Element("glass", new Vector2(400, 400));
        var image = glass.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        var shade = ui.Element("shade", new Vector2(400, 400));
        shade.gameObject.AddComponent<Image>();
        var group = shade.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        ui.Click(button);
        Assert.Equal(1, clicks);

        // Once the shade blocks again it takes the press (and nothing clicks).
        group.blocksRaycasts = true;
        ui.Click(button);
        Assert.Equal(1, clicks);
        // The shade is hit although it has no click handler, so a plain graphic is enough to stop
        // a press.
        Assert.Same(shade.gameObject, ui.Events.RaycastTop(UiFixture.ScreenCentre(button)));
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_control()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Button("button", ui.Canvas.transform, new Vector2(200, 100));
        button.onClick.AddListener(() => clicks++);
        var centre = UiFixture.ScreenCentre(button);

        // Pressed on the button, dragged off its edge and released outside: no click.
        ui.Events.ProcessPointer(centre, true);
        ui.Events.ProcessPointer(centre + new Vector2(300, 0), true);
        ui.Events.ProcessPointer(centre + new Vector2(300, 0), false);
        Assert.Equal(0, clicks);

        // The other way round: pressed outside and released on the button, which also must not
        // click.
        ui.Events.ProcessPointer(centre + new Vector2(300, 0), true);
        ui.Events.ProcessPointer(centre, false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Controls_that_are_not_interactable_swallow_the_press_without_clicking_and_show_the_disabled_tint()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var panel = ui.Element("panel", new Vector2(500, 500));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = ui.Button("button", panel.transform, new Vector2(200, 100));
        button.onClick.AddListener(() => clicks++);
        var behind = ui.Button("behind", ui.Canvas.transform, new Vector2(500, 500));
        behind.transform.SetAsFirstSibling();
        // Adds 10 rather than 1, so a press leaking through the disabled button could not be
        // mistaken for its own click.
        behind.onClick.AddListener(() => clicks += 10);
        var image = button.GetComponent<Image>()!;

        button.interactable = false;
        ui.Click(button);
        Assert.Equal(0, clicks);
        Assert.Equal(button.colors.disabledColor, image.drawColor);

        button.interactable = true;
        // The button's own flag is true again, but a group above it that is not interactable still
        // disables it.
        group.interactable = false;
        ui.Click(button);
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());

        group.interactable = true;
        ui.Click(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_held_button_shows_the_pressed_tint_and_the_hovered_one_the_highlight()
    {
        using var ui = new UiFixture();
        var button = ui.Button("button", ui.Canvas.transform, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        // A colour other than white shows that the tint is multiplied in: 0.96 × (1, 0.5, 0.2)
        // gives (0.96, 0.48, 0.192), while image.color itself stays unchanged.
        image.color = new Color(1f, 0.5f, 0.2f);
        var centre = UiFixture.ScreenCentre(button);

        // A pointer that is over the button but not down counts as hovering.
        ui.Events.ProcessPointer(centre, false);
        ui.Events.UpdateLayout();
        Assert.Equal(image.color with { r = 0.96f, g = 0.48f, b = 0.192f }, image.drawColor);

        ui.Events.ProcessPointer(centre, true);
        ui.Events.UpdateLayout();
        // The pressed tint is 0.78, so green becomes 0.78 × 0.5 = 0.39.
        Assert.Equal(0.78f * 0.5f, image.drawColor.g, 4);

        // Released far from the button, so neither the pressed nor the highlighted tint may
        // remain.
        ui.Events.ProcessPointer(new Vector2(1, 1), false);
        ui.Events.UpdateLayout();
        Assert.Equal(image.color, image.drawColor);
    }

    [Fact]
    public void Higher_sorting_order_canvases_are_on_top_for_the_pointer()
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        // A second root canvas. Both buttons sit at the centre of their canvas, so the sorting
        // order alone has to decide between them.
        var popup = new GameObject("popup").AddComponent<Canvas>();
        popup.sortingOrder = 10;
        ui.Button("under", ui.Canvas.transform, new Vector2(200, 200)).onClick.AddListener(() => hits.Add("under"));
        ui.Button("over", popup.transform, new Vector2(200, 200)).onClick.AddListener(() => hits.Add("over"));

        ui.Click(new Vector2(270, 480));
        // A disabled canvas must drop out of hit testing too, so the same point now reaches the
        // lower button.
        popup.enabled = false;
        ui.Click(new Vector2(270, 480));

        Assert.Equal(["over", "under"], hits);
    }

    [Fact]
    public void A_mask_keeps_the_pointer_off_the_parts_it_hides()
    {
        using var ui = new UiFixture(1080, 1920);
        var view = ui.Element("view", new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var clicks = 0;
        // The button spans x 140 to 940 on screen, but the mask shows just 440 to 640. The click
        // at 840 is on the button yet hidden, and the one at 590 is visible.
        var wide = ui.Button("wide", view.transform, new Vector2(800, 100));
        wide.onClick.AddListener(() => clicks++);

        ui.Click(new Vector2(540 + 300, 960));
        Assert.Equal(0, clicks);
        ui.Click(new Vector2(540 + 50, 960));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Presses_on_the_ui_reach_the_game_only_when_the_game_wants_them(bool reach)
    {
        using var ui = new UiFixture(1080, 1920);
        // Touches reach the engine through this source, which is where presses on the UI are held
        // back or passed on.
        ui.Host.Engine.Input.Source = new UiInputSource(ui.Host.Input, ui.Host.Engine);
        ui.Events.touchesOnUiReachGame = reach;
        var clicks = 0;
        ui.Button("button", ui.Canvas.transform, new Vector2(200, 200)).onClick.AddListener(() => clicks++);

        ui.Host.Input.Press(new Vector2(540, 960));
        ui.Host.Step();
        // The press counts as consumed in both cases; the flag changes what the game is told, not
        // what the UI does.
        Assert.True(ui.Events.pressConsumed);
        Assert.Equal(reach ? 1 : 0, ui.Host.Engine.Input.Touches.Count);
        ui.Host.Input.Release();
        ui.Host.Step();
        // The button clicks whether or not the game saw the touch, and releasing clears
        // pressConsumed.
        Assert.Equal(1, clicks);
        Assert.False(ui.Events.pressConsumed);

        // A press beside the UI is always the game's.
        ui.Host.Input.Press(new Vector2(100, 100));
        ui.Host.Step();
        Assert.False(ui.Events.pressConsumed);
        Assert.Single(ui.Host.Engine.Input.Touches);
        Assert.False(ui.Events.IsPointerOverUi());
    }

    [Fact]
    public void A_hovering_mouse_highlights_the_button_under_it_without_pressing()
    {
        using var ui = new UiFixture(1080, 1920);
        Vector2? mouse = new Vector2(540, 960);
        // The lambda captures the variable, not its value, so assigning mouse below moves the
        // pointer for the next frame.
        ui.Host.Engine.Input.Source = new UiInputSource(ui.Host.Input, ui.Host.Engine, () => mouse);
        var button = ui.Button("button", ui.Canvas.transform, new Vector2(200, 200));
        var image = button.GetComponent<Image>()!;

        ui.Host.Step();
        Assert.Equal(button.colors.highlightedColor, image.drawColor);
        Assert.True(ui.Events.IsPointerOverUi());
        Assert.False(ui.Events.pressConsumed);

        mouse = new Vector2(10, 10);
        ui.Host.Step();
        Assert.Equal(button.colors.normalColor, image.drawColor);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_frame_goes_on()
    {
        // Makes its own host instead of a UiFixture, because it needs the policy that logs
        // exceptions.
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = UiFixture.Element("b", canvas.transform, new Vector2(200, 200));
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        var after = 0;
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Added after the throwing listener: the exception ends that click's calls, so this one
        // must not run.
        button.onClick.AddListener(() => after++);

        UiEventSystem.current.ProcessPointer(new Vector2(540, 960), true);
        UiEventSystem.current.ProcessPointer(new Vector2(540, 960), false);
        // The frame must still complete after the failed click.
        host.Step();

        Assert.True(host.Log.Contains("boom"));
        Assert.Equal(0, after);
    }

    [Fact]
    public void A_copied_button_calls_the_copied_component_and_shares_plain_callbacks()
    {
        using var ui = new UiFixture();
        var template = GameObject.CreateTemplate("item");
        template.SetActive(true);
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 100);
        template.AddComponent<Image>();
        var counter = template.AddComponent<ClickCounter>();
        var button = template.AddComponent<Button>();
        var shared = 0;
        // This listener's target is a component on the template, so the copy must call its own
        // counter instead. The lambda below belongs to no component and stays shared.
        button.onClick.AddListener(counter.Count);
        button.onClick.AddListener(() => shared++);

        var copy = Object.Instantiate(template, ui.Canvas.transform);
        ui.Click(copy.GetComponent<Button>()!);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, shared);

        // Delegates are equal when target and method match, so this finds the listener that was
        // redirected to the copy's counter.
        copy.GetComponent<Button>()!.onClick.RemoveListener(copy.GetComponent<ClickCounter>()!.Count);
        ui.Click(copy.GetComponent<Button>()!);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(2, shared);
        // Removing from the copy leaves the template's list at two: the copy has a listener list
        // of its own.
        Assert.Equal(2, button.onClick.listenerCount);
    }

    /// <summary>
    /// Has to be a component, so that instantiating the template makes a second counter with its
    /// own Clicks.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
