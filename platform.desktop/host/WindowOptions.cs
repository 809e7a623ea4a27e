using Stackway.Platform.Rendering;

namespace Stackway.Platform.Desktop.Host;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Stackway";

    /// <summary>The window's icon, drawn in code (readable pixels); none leaves the system's.</summary>
    public Texture2D? Icon { get; init; }

    /// <summary>Never shown (screenshot tests, figures).</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// 4× multisampling: smoother edges, but half as dear again on software GL. Null (the default)
    /// asks for it only where GL is likely drawn by a GPU (<see cref="DisplayProbe.LikelyHardwareGl"/>).
    /// </summary>
    public bool? Antialiasing { get; init; }

    /// <summary>Step the clock by this much a frame and never wait (repeatable runs); null follows the wall clock.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Each frame's time from here (a replay), paced to the frame rate like the wall clock's; it wins over <see cref="FixedFrameTime"/>.</summary>
    public Func<float>? FrameTimes { get; init; }

    /// <summary>
    /// With the wall clock's frames, background scene loads take as many slices a frame as fit its
    /// share (see SceneLoader.workClock). Off for a run that must load in the same frames as
    /// another (a recording and its replay); frames of fixed or given times never do it.
    /// </summary>
    public bool TimedLoading { get; init; } = true;
}
