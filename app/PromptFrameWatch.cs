using System.Diagnostics;
using System.Globalization;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Logging;

namespace Stackway.App;

/// <summary>
/// The longest frame by the wall clock (whatever time the frames are given) in the first second
/// after the start prompt is up, written once to the log beside the start marks with the median
/// frame of that second: a longest frame well over the median is the hitch a new player would meet
/// on the first touch if first-use work were left until then (a busy machine raises both).
/// </summary>
internal sealed class PromptFrameWatch(Logger log)
{
    public const string Name = "longest frame in the first second after the prompt";

    private const double WatchedSeconds = 1.0;

    private readonly Stopwatch _clock = new();
    private readonly List<double> _frames = new(240);
    private double _last;
    private bool _done;

    /// <summary>Called once a frame from the frame the prompt is first up.</summary>
    public void Frame()
    {
        if (_done)
        {
            return;
        }

        if (!_clock.IsRunning)
        {
            _clock.Start();
            return;
        }

        var now = _clock.Elapsed.TotalSeconds;
        _frames.Add((now - _last) * 1000.0);
        _last = now;
        if (now >= WatchedSeconds)
        {
            _done = true;
            _frames.Sort();
            log.Info($"{StartMarks.Prefix}{Name} {Ms(_frames[^1])} ms, median {Ms(_frames[_frames.Count / 2])} ms");
        }
    }

    private static string Ms(double ms) => ms.ToString("F1", CultureInfo.InvariantCulture);
}
