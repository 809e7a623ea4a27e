/*
 * Exercises DesktopInputSource, which turns raw mouse, touch, keyboard and gamepad state into the
 * engine's touches and finger drags. A test sets fields on FakeRawInput, steps the host, and reads
 * the touches, the collected drags or the calls a pointer router received. Raw positions count y
 * from the top and engine positions from the bottom, so on the 960-high screen a raw y of 200
 * becomes 760. Many tests run an empty frame first, because a mouse button held in the very first
 * frame is ignored.
 */
using System.Numerics;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.Hosting;
using Stackway.Platform.Input;
using Touches = Stackway.Platform.Input.Input;

namespace Stackway.Platform.Tests.Desktop;

public class DesktopInputSourceTests
{
    /// <summary>
    /// Wires a headless engine to the fake device with frames of 0.01 s, so 100 frames make one
    /// second. The router is handed over as a function; by default it yields null, which means no
    /// UI competes for the pointer.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.01f);
        public readonly FakeRawInput Raw = new();
        public readonly List<FingerDrag> Drags = [];

        public Rig(IPointerRouter? router = null)
        {
            Host.Engine.Input.Source = new DesktopInputSource(Raw, () => router);
            // Collects drags from the mouse, the steering keys and the gamepad alike; steering
            // arrives as drags without a touch.
            Gestures.OnFingerDragMove += Drags.Add;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Plays a UI that covers the upper half of a 960-high screen: returning true from PointerDown
    /// claims the press. Calls keep their order and the converted, bottom-up positions.
    /// </summary>
    private sealed class TopHalfRouter : IPointerRouter
    {
        public readonly List<string> Calls = [];

        public bool PointerDown(int pointerId, Vector2 position)
        {
            Calls.Add($"down {position}");
            return position.Y > 480;
        }

        public void PointerMove(int pointerId, Vector2 position) => Calls.Add($"move {position}");

        public void PointerUp(int pointerId, Vector2 position) => Calls.Add($"up {position}");
    }

    [Fact]
    public void The_held_mouse_is_finger_zero_counted_from_the_bottom_left_and_its_moves_are_drags()
    {
        using var rig = new Rig();
        // Gets the ignored first frame out of the way, so the press below counts.
        rig.Host.Step();
        rig.Raw.MousePosition = new Vector2(100, 200);
        rig.Raw.IsMouseButtonDown = true;
        rig.Host.Step();
        var touch = Touches.GetTouch(0);
        Assert.Equal((0, new Vector2(100, 760), TouchPhase.Began), (touch.fingerId, touch.position, touch.phase));
        Assert.Equal((540, 960), (Screen.width, Screen.height));

        rig.Raw.MousePosition = new Vector2(130, 180);
        rig.Host.Step();
        // The raw y falls from 200 to 180, which is 20 upward in engine terms, so the delta is
        // (30,20) and not (30,-20).
        Assert.Equal([new FingerDrag(0, new Vector2(130, 780), new Vector2(30, 20))], rig.Drags);
        Assert.Equal(TouchPhase.Moved, Touches.GetTouch(0).phase);

        rig.Raw.IsMouseButtonDown = false;
        rig.Host.Step();
        // In the frame of the release touchCount is already 0, while the touches list still holds
        // the entry with phase Ended.
        Assert.Equal(0, Touches.touchCount);
        Assert.Contains(Touches.touches, t => t.phase == TouchPhase.Ended);

        // Moving with the button up must not add to the one drag recorded so far.
        rig.Raw.MousePosition = new Vector2(400, 400);
        rig.Host.Step();
        Assert.Single(rig.Drags);
    }

    [Fact]
    public void The_first_frames_pointer_jump_makes_no_drag()
    {
        using var rig = new Rig();
        rig.Raw.IsMouseButtonDown = true;
        rig.Raw.MousePosition = new Vector2(270, 480);
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);

        // The pointer jumps far between the two frames with the button held. The touch begins at
        // the new place, 960 - 900 = 60, and the jump is not reported as a drag.
        rig.Raw.MousePosition = new Vector2(40, 900);
        rig.Host.Step();
        Assert.Empty(rig.Drags);
        Assert.Equal((new Vector2(40, 60), TouchPhase.Began), (Touches.GetTouch(0).position, Touches.GetTouch(0).phase));
    }

    [Fact]
    public void Real_touches_become_fingers_in_the_order_they_went_down_and_keep_them()
    {
        using var rig = new Rig();
        rig.Host.Step();
        // The mouse button is held together with two real touches, yet just two fingers result:
        // while there are real touches, the mouse adds none. Device ids 7 and 3 become fingers 0
        // and 1 by order of contact and not by size.
        rig.Raw.IsMouseButtonDown = true;
        rig.Raw.Touches.Add((7, new Vector2(10, 10)));
        rig.Raw.Touches.Add((3, new Vector2(20, 20)));
        rig.Host.Step();
        Assert.Equal([(0, new Vector2(10, 950)), (1, new Vector2(20, 940))], Touches.touches.Select(t => (t.fingerId, t.position)));

        rig.Raw.Touches.RemoveAt(0);
        rig.Host.Step();
        // GetTouch takes an index, not a finger id. With finger 0 lifted, index 0 is the remaining
        // touch, and it keeps its id of 1.
        Assert.Equal(1, Touches.GetTouch(0).fingerId);

        rig.Raw.Touches.Add((9, new Vector2(30, 30)));
        rig.Host.Step();
        // The new touch reuses the free id 0. Ended entries are filtered out and the ids sorted,
        // as the order in the list is not the point.
        Assert.Equal([0, 1], Touches.touches.Where(t => t.phase != TouchPhase.Ended).Select(t => t.fingerId).Order());
        Assert.Equal(new Vector2(30, 930), Touches.touches.Single(t => t.fingerId == 0).position);
    }

    [Theory]
    [InlineData(RawKey.Right, 1f)]
    [InlineData(RawKey.D, 1f)]
    [InlineData(RawKey.Left, -1f)]
    [InlineData(RawKey.A, -1f)]
    public void Steering_keys_drag_at_a_steady_rate_scaled_to_the_window_width(RawKey key, float sign)
    {
        using var rig = new Rig();
        rig.Raw.ScreenWidth = 1000;
        rig.Raw.Keys.Add(key);
        rig.Host.Run(50);

        // One drag per frame, each with the same delta: the rate in window widths per second,
        // times 1000 pixels, times 0.01 s. No touch is reported.
        Assert.Equal(50, rig.Drags.Count);
        Assert.All(rig.Drags, d => Assert.Equal(sign * DesktopInputSource.KeySteerWidthsPerSecond * 1000f * 0.01f, d.delta.X, 3));
        Assert.All(rig.Drags, d => Assert.Equal(0f, d.delta.Y));
        Assert.Equal(0, Touches.touchCount);
    }

    [Fact]
    public void A_tapped_steering_key_steers_for_the_minimum_and_a_held_one_for_as_long_as_it_is_held()
    {
        using var rig = new Rig();
        rig.Raw.ScreenWidth = 1000;
        rig.Host.Step();
        // A key pressed and released between two frames: it appears in KeysPressed for one frame
        // and never in Keys. EndFrame then ends the press, and steering still goes on until the
        // minimum time is used up.
        rig.Raw.KeysPressed.Add(RawKey.Left);
        rig.Host.Step();
        rig.Raw.EndFrame();
        rig.Host.Run(100);
        var perSecond = DesktopInputSource.KeySteerWidthsPerSecond * 1000f;
        // The total is negative for left. The tolerance of 0.011 s of steering allows for a little
        // over one frame of rounding.
        Assert.Equal(-DesktopInputSource.MinimumSteerSeconds * perSecond, rig.Drags.Sum(d => d.delta.X), perSecond * 0.011f);

        // Held for a second: a second's worth, which is about the road's width for the runner.
        rig.Drags.Clear();
        rig.Raw.Keys.Add(RawKey.D);
        rig.Host.Run(100);
        rig.Raw.Keys.Clear();
        // Half a second more with the key up: a key held longer than the minimum must not steer on
        // after its release.
        rig.Host.Run(50);
        Assert.Equal(perSecond, rig.Drags.Sum(d => d.delta.X), perSecond * 0.011f);
    }

    [Fact]
    public void A_click_that_came_and_went_between_frames_is_a_touch_for_one_frame_and_a_press_for_the_router()
    {
        var router = new TopHalfRouter();
        using var rig = new Rig(router);
        rig.Host.Step();
        rig.Raw.MousePosition = new Vector2(100, 800);
        // The button is not down when the frame looks at it; this flag alone tells of the click.
        rig.Raw.WasMousePressed = true;
        rig.Host.Step();
        rig.Raw.EndFrame();
        Assert.Equal((1, TouchPhase.Began), (Touches.touchCount, Touches.GetTouch(0).phase));

        // The touch began in the previous frame and ends in this one, so a click too short to be
        // seen as held still gives a complete press and release.
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);
        Assert.Contains(Touches.touches, t => t.phase == TouchPhase.Ended);
        // At y = 960 - 800 = 160 the router declines the press, so it becomes a touch, yet the
        // router hears both down and up.
        Assert.Equal(["down <100, 160>", "up <100, 160>"], router.Calls);
    }

    [Fact]
    public void A_run_key_tapped_between_frames_holds_its_touch_for_one_frame()
    {
        using var rig = new Rig();
        // The same one-frame rule as for a click, here for the key that holds the run touch.
        rig.Raw.KeysPressed.Add(RawKey.Space);
        rig.Host.Step();
        rig.Raw.EndFrame();
        Assert.Equal(1, Touches.touchCount);
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);
    }

    [Fact]
    public void Both_steering_directions_at_once_cancel_out()
    {
        using var rig = new Rig();
        rig.Raw.Keys.UnionWith([RawKey.Left, RawKey.D]);
        rig.Host.Run(5);
        // No drags at all, not drags with a delta of zero.
        Assert.Empty(rig.Drags);
    }

    [Theory]
    [InlineData(RawKey.Space)]
    [InlineData(RawKey.Up)]
    public void Run_keys_hold_a_touch_low_on_the_screen_unless_the_mouse_already_is_finger_zero(RawKey key)
    {
        using var rig = new Rig();
        rig.Raw.Keys.Add(key);
        rig.Host.Step();
        var touch = Touches.GetTouch(0);
        // The touch made by a key sits at half the width and a quarter of the height from the
        // bottom: 540 / 2 = 270 and 960 / 4 = 240.
        Assert.Equal((0, new Vector2(270, 240)), (touch.fingerId, touch.position));
        Assert.Equal(1, Touches.touchCount);

        // Key and mouse are now both held but share finger zero: the count stays at 1 and the
        // position follows the mouse, 960 - 100 = 860.
        rig.Raw.IsMouseButtonDown = true;
        rig.Raw.MousePosition = new Vector2(500, 100);
        rig.Host.Step();
        Assert.Equal(1, Touches.touchCount);
        Assert.Equal(new Vector2(500, 860), Touches.GetTouch(0).position);

        rig.Raw.Keys.Clear();
        rig.Raw.IsMouseButtonDown = false;
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);
    }

    [Fact]
    public void A_press_the_router_takes_is_no_touch_until_it_is_let_go()
    {
        var router = new TopHalfRouter();
        using var rig = new Rig(router);
        rig.Host.Step();
        rig.Raw.IsMouseButtonDown = true;
        // A raw y of 100 is 860 from the bottom, in the router's half, so the press is claimed. It
        // stays claimed when the pointer moves to y = 260, outside that half, and no touch or drag
        // appears until the button is released.
        rig.Raw.MousePosition = new Vector2(50, 100);
        rig.Host.Step();
        rig.Raw.MousePosition = new Vector2(60, 700);
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);
        Assert.Empty(rig.Drags);

        rig.Raw.IsMouseButtonDown = false;
        rig.Host.Step();
        Assert.Equal(["down <50, 860>", "move <60, 260>", "up <60, 260>"], router.Calls);

        // The same spot pressed afresh is judged anew: 260 is below 480, the router declines, and
        // a touch begins.
        rig.Raw.IsMouseButtonDown = true;
        rig.Host.Step();
        Assert.Equal(1, Touches.touchCount);
        Assert.Equal("down <60, 260>", router.Calls[^1]);
    }

    /// <summary>
    /// Declines each press but can capture all input, which separates the two ways a router can
    /// keep input from play.
    /// </summary>
    private sealed class CapturingRouter : IPointerRouter
    {
        public bool CapturesAllInput { get; set; } = true;

        public int Downs { get; private set; }

        public bool PointerDown(int pointerId, Vector2 position)
        {
            Downs++;
            return false;
        }

        public void PointerMove(int pointerId, Vector2 position)
        {
        }

        public void PointerUp(int pointerId, Vector2 position)
        {
        }
    }

    [Fact]
    public void A_router_that_captures_all_input_still_hears_the_pointer_but_keys_mouse_and_steering_reach_no_play()
    {
        var router = new CapturingRouter();
        using var rig = new Rig(router);
        rig.Host.Step();
        rig.Raw.IsMouseButtonDown = true;
        rig.Raw.Keys.UnionWith([RawKey.Space, RawKey.Left]);
        rig.Host.Run(3);
        // The button is held for three frames, but the router is told of one press.
        Assert.Equal(1, router.Downs);
        Assert.Equal(0, Touches.touchCount);
        Assert.Empty(rig.Drags);

        // Nothing is released or pressed again: once capturing stops, the input still held reaches
        // play in the next frame.
        router.CapturesAllInput = false;
        rig.Host.Step();
        Assert.Equal(1, Touches.touchCount);
        Assert.NotEmpty(rig.Drags);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.25 with the rest stretched to full range: (0.625 - 0.25) /
    /// 0.75 = 0.5, while 0.2 gives nothing. A D-pad direction counts as full lean, and together
    /// with a stick at 0.5 the share is still 1.
    /// </summary>
    [Theory]
    [InlineData(1f, null, 1f)]
    [InlineData(-1f, null, -1f)]
    [InlineData(0.625f, null, 0.5f)]
    [InlineData(0.2f, null, 0f)]
    [InlineData(0f, RawPadButton.DpadLeft, -1f)]
    [InlineData(0.5f, RawPadButton.DpadRight, 1f)]
    public void A_gamepad_steers_at_the_keyboards_rate_at_full_lean_and_in_proportion_past_the_dead_zone(float stickX, RawPadButton? dpad, float share)
    {
        using var rig = new Rig();
        rig.Raw.ScreenWidth = 1000;
        var buttons = dpad is { } button ? RawGamepad.Bit(button) : 0;
        // The 0.9 in the last place is the same in all rows and must affect neither the drags nor
        // the touches.
        rig.Raw.Gamepad = new RawGamepad(true, buttons, stickX, 0.9f);
        rig.Host.Run(10);

        var keyRate = DesktopInputSource.KeySteerWidthsPerSecond * 1000f * 0.01f;
        // Inside the dead zone there is no drag at all, otherwise one for each of the ten frames.
        Assert.Equal(share == 0f ? 0 : 10, rig.Drags.Count);
        Assert.All(rig.Drags, d => Assert.Equal(share * keyRate, d.delta.X, 3));
        Assert.Equal(0, Touches.touchCount);
    }

    [Theory]
    [InlineData(RawPadButton.A)]
    [InlineData(RawPadButton.LeftTrigger)]
    [InlineData(RawPadButton.RightTrigger)]
    public void A_gamepad_plugged_in_mid_game_runs_with_A_or_a_trigger_and_unplugging_it_lets_go(RawPadButton button)
    {
        using var rig = new Rig();
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);

        rig.Raw.Gamepad = new RawGamepad(true, RawGamepad.Bit(button), 0f, 0f);
        rig.Host.Step();
        // The same spot as for the run keys, so a gamepad and a keyboard look alike to the game.
        Assert.Equal((0, new Vector2(270, 240)), (Touches.GetTouch(0).fingerId, Touches.GetTouch(0).position));

        rig.Raw.Gamepad = default;
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);

        // The first argument is now false, for a pad that is not connected. Its button and its
        // full lean to the right must both be ignored.
        rig.Raw.Gamepad = new RawGamepad(false, RawGamepad.Bit(button), 1f, 0f);
        rig.Host.Step();
        Assert.Equal(0, Touches.touchCount);
        Assert.Empty(rig.Drags);
    }
}
