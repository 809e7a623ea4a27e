/*
 * Moves transforms along straight-line paths and checks duration, position on the way and the
 * waypoint reports. Distances are simple enough to predict where the object is after a given
 * number of frames. Waypoint numbers are indexes into the array passed in, so a start position
 * that is not in the array has no number of its own.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Tweening;

namespace Stackway.Platform.Tests.Tweening;

public class PathTweenTests
{
    [Fact]
    public void A_speed_based_path_lasts_its_length_over_the_speed_and_reports_the_middle_point_once()
    {
        using var host = new HeadlessHost(frameTime: 1f / 120f);
        var slot = new GameObject("slot").transform;
        // The parent is away from the origin, so a path wrongly followed in world space would not
        // end at local zero.
        slot.position = new Vector3(5f, 0f, 5f);
        var part = new GameObject("part").transform;
        part.SetParent(slot, false);
        var p = new Vector3(2f, 0f, 4f);
        part.localPosition = p;
        var mid = new Vector3(p.X * 0.5f, 1f, p.Z * 0.5f);
        var path = new[] { p, mid, Vector3.Zero };
        // Both legs run over (1, 1, 2) in size, about 2.449 each; 4.899 at 20 units a second takes
        // about 0.245 s.
        var length = Vector3.Distance(p, mid) + Vector3.Distance(mid, Vector3.Zero);

        var reports = new List<(int Index, Vector3 At)>();
        var completed = false;
        var tween = part.DOLocalPath(path, 20f, PathType.Linear, PathMode.Full3D)
            .SetSpeedBased()
            .SetEase(Ease.Flash)
            .OnWaypointChange(i => reports.Add((i, part.localPosition)))
            .OnComplete(() => completed = true);
        // One step starts the tween, so that Duration is read after the speed has been turned into
        // seconds.
        host.Step();
        Assert.Equal(length / 20f, tween.Duration(), 5);
        host.RunUntil(() => completed);

        Assert.Equal(Vector3.Zero, part.localPosition);
        Assert.Single(reports, r => r.Index == 1);
        // The path begins with the part's own position, which is reported as point 0.
        Assert.Equal([0, 1, 2], reports.Select(r => r.Index));

        // Reported on the frame the middle point was reached, so the part is there or just past it.
        var atMiddle = reports.Single(r => r.Index == 1).At;
        // A frame covers at most 20 / 120 = 0.167 units, because a single flash runs at an even
        // pace; the rest is rounding allowance.
        Assert.True(Vector3.Distance(atMiddle, mid) <= (20f / 120f) + 1e-4f);
        Assert.True(host.Clock.Time >= length / 20f);
    }

    [Fact]
    public void A_world_path_starts_where_the_object_is_and_goes_straight_between_points()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var t = new GameObject("transporter").transform;
        t.position = new Vector3(0f, 0f, 3f);
        var p1 = new Vector3(0f, 10f, 3f);
        var p2 = new Vector3(10f, 10f, 3f);
        // The first point equals the start and adds no length, so the path is 20 units in 1 s.
        // After 12 frames, 0.24 s, it is 4.8 up the first leg; after 37 frames, 14.8 units, it is
        // 4.8 along the second.
        t.DOPath([t.position, p1, p2], 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        host.Run(12);
        Assert.True(Vector3.Distance(new Vector3(0f, 4.8f, 3f), t.position) < 1e-4f);
        host.Run(25);
        Assert.True(Vector3.Distance(new Vector3(4.8f, 10f, 3f), t.position) < 1e-4f);
        host.Run(13);
        Assert.Equal(p2, t.position);
    }

    [Fact]
    public void Back_and_forth_paths_report_the_points_again_on_the_way_back()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("t").transform;
        var reports = new List<int>();
        t.DOPath([Vector3.UnitX, new Vector3(2f, 0f, 0f)], 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnWaypointChange(reports.Add);
        host.Run(50);
        // Points 0 and 1 are passed going out and point 0 again coming back; the origin, where the
        // object starts and ends, is not in the array.
        Assert.Equal([0, 1, 0], reports);
        Assert.Equal(Vector3.Zero, t.position);
    }

    [Fact]
    public void An_empty_path_is_refused()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        // The exception is expected from the call itself, before a frame has run.
        Assert.Throws<ArgumentException>(() => t.DOPath([], 1f));
    }
}
