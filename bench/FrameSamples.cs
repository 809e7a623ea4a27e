using Stackway.Platform.Desktop.Rendering;

namespace Stackway.Bench;

/// <summary>One stretch of timed frames: the whole frame, the drawing, the processor time on the main thread and over all threads.</summary>
internal sealed class FrameSamples(int partsAtStart)
{
    public int PartsAtStart { get; } = partsAtStart;

    public List<double> Whole { get; } = [];

    public List<double> Draw { get; } = [];

    public List<double> MainCpu { get; } = [];

    public List<double> AllCpu { get; } = [];

    /// <summary>The last frame's counts.</summary>
    public RenderStats Stats { get; set; }
}
