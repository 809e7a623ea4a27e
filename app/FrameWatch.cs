using System.Diagnostics;
using System.Globalization;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Logging;

namespace Stackway.App;

/// <summary>
/// The longest and the median frame by the wall clock (whatever time the frames are given) over a
/// stretch of the start, written once to the log beside the start marks as "start: longest frame
/// NAME X ms, median Y ms". Over the loading screen, a longest frame well over the median is a
/// jump of its bar; over the second after the prompt, the hitch a new player would meet on the
/// first touch if first-use work were left until then (a busy machine raises both numbers).
/// </summary>
internal sealed class FrameWatch(Logger log, string name)
{
    public const string AfterThePrompt = "in the first second after the prompt";
    public const string OfTheLoadingScreen = "of the loading screen";

    private readonly Stopwatch _clock = new();
    private readonly List<double> _frames = new(240);
    private double _last;
    private bool _done;

    /// <summary>Wall time since the first frame watched.</summary>
    public double Seconds => _clock.Elapsed.TotalSeconds;

    /// <summary>Called once a frame from the first frame of the stretch.</summary>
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
    }

    /// <summary>Writes the line (once; nothing if no frame ended in the stretch).</summary>
    public void Finish()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        if (_frames.Count == 0)
        {
            return;
        }

        _frames.Sort();
        log.Info($"{StartMarks.Prefix}longest frame {name} {Ms(_frames[^1])} ms, median {Ms(_frames[_frames.Count / 2])} ms");
    }

    private static string Ms(double ms) => ms.ToString("F1", CultureInfo.InvariantCulture);
}
