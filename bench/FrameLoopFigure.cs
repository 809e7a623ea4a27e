/*
 * Fills a headless host with spinners, runs it unmeasured for a while, then reports the speed and
 * this thread's allocation for each frame.
 */
using System.Diagnostics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Bench;

/// <summary>Frames per second of the bare frame loop with many behaviours that do a little work.</summary>
public static class FrameLoopFigure
{
    public static void Run(int behaviours, int frames)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < behaviours; i++)
        {
            new GameObject($"spinner {i}").AddComponent<Spinner>();
        }

        // Warm-up, which keeps first-call compilation and start-up allocation out of the figures.
        host.Run(240);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Run(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var fps = frames / sw.Elapsed.TotalSeconds;
        Console.WriteLine($"frame loop, {behaviours} behaviours (Update + FixedUpdate): {fps:F0} frames/s, {1000.0 / fps:F4} ms/frame, {allocated / (double)frames:F0} B allocated/frame");
    }

    /// <summary>
    /// Touches both callbacks: FixedUpdate gathers an angle and Update writes it to the transform,
    /// so each frame has a real change to carry.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void FixedUpdate() => _angle += Time.deltaTime;

        protected internal override void Update() => transform.localPosition = new System.Numerics.Vector3(_angle, 0f, 0f);
    }
}
