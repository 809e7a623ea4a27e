/*
 * Drives scripted fingers through a HeadlessHost and checks both views of them: the polled touches
 * and the drag events. Script calls only queue input, which takes effect when the host steps, so
 * each test queues, steps and then asserts.
 */
using System.Numerics;
using Stackway.Platform.Hosting;
using Stackway.Platform.Input;

namespace Stackway.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Touch_phases_and_drags_follow_the_fingers()
    {
        using var host = new HeadlessHost();
        var drags = new List<FingerDrag>();
        Gestures.OnFingerDragMove += drags.Add;

        host.Input.Press(new Vector2(100, 200));
        host.Step();
        Assert.Equal(1, Stackway.Platform.Input.Input.touchCount);
        Assert.Equal(TouchPhase.Began, Stackway.Platform.Input.Input.GetTouch(0).phase);
        Assert.Empty(drags);

        host.Input.MoveTo(new Vector2(130, 190));
        host.Step();
        var moved = Stackway.Platform.Input.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.phase);
        Assert.Equal(new Vector2(30, -10), moved.deltaPosition);
        Assert.Equal(new[] { new FingerDrag(0, new Vector2(130, 190), new Vector2(30, -10)) }, drags);

        // A step without new input turns the finger Stationary, because phases describe the latest
        // frame only.
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Stackway.Platform.Input.Input.GetTouch(0).phase);

        host.Input.Release();
        host.Step();
        // On the release frame the finger no longer counts in touchCount, yet touches still lists
        // it as Ended. One step later it is gone from there too.
        Assert.Equal(0, Stackway.Platform.Input.Input.touchCount);
        Assert.Contains(Stackway.Platform.Input.Input.touches, t => t.phase == TouchPhase.Ended);
        host.Step();
        Assert.Empty(Stackway.Platform.Input.Input.touches);
    }

    [Fact]
    public void Second_finger_is_the_second_touch_and_drags_with_its_own_index()
    {
        using var host = new HeadlessHost();
        var drags = new List<FingerDrag>();
        Gestures.OnFingerDragMove += drags.Add;
        host.Input.Press(new Vector2(10, 10)).Press(new Vector2(500, 500), finger: 1);
        host.Step();
        host.Input.MoveTo(new Vector2(520, 500), finger: 1);
        host.Step();

        Assert.Equal(2, Stackway.Platform.Input.Input.touchCount);
        Assert.Equal(1, Stackway.Platform.Input.Input.GetTouch(1).fingerId);
        // Only the second finger moved, so a single drag arrives and it carries index 1, not the
        // index of the first finger that is still held.
        Assert.Equal(1, Assert.Single(drags).fingerIndex);
        Assert.Throws<ArgumentOutOfRangeException>(() => Stackway.Platform.Input.Input.GetTouch(2));
    }

    [Fact]
    public void Scripted_drag_over_time_and_extra_drags_arrive_as_events()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var total = Vector2.Zero;
        Gestures.OnFingerDragMove += d => total += d.delta;
        // The drag is over well within the 0.3 s that are run. Its deltas must add up to the full
        // 100, however many frames they are spread over.
        host.Input.DragAt(0.05, 0.1, new Vector2(0, 0), new Vector2(100, 0));
        host.RunSeconds(0.3);
        Assert.Equal(100f, total.X, 3);

        // An extra drag is added to the same total: 100 - 7 = 93.
        host.Input.SendDrag(new Vector2(-7, 0));
        host.Step();
        Assert.Equal(93f, total.X, 3);
        Assert.Equal(1080, Screen.width);
        Assert.Equal(1920, Screen.height);
    }

    [Fact]
    public void Script_steps_due_together_apply_in_the_order_written()
    {
        using var host = new HeadlessHost();
        // The count matters: Array.Sort and List.Sort use insertion sort up to 16 items, which
        // keeps ties in order, so a shorter script could not reveal an unstable sort.
        for (var i = 0; i < 20; i++)
        {
            host.Input.Press(new Vector2(i, 0));
        }

        // The move must come last to leave the finger at (777, 1); a press applied after it would
        // put y back to 0. Finger 5 never went down, so releasing it leaves the one touch in
        // place.
        host.Input.MoveTo(new Vector2(777, 1)).Release(finger: 5);
        host.Step();

        var touch = Stackway.Platform.Input.Input.GetTouch(0);
        Assert.Equal(new Vector2(777, 1), touch.position);
        Assert.Equal(1, Stackway.Platform.Input.Input.touchCount);
    }
}
