namespace Stackway.Platform.Core;

/// <summary>
/// The engine's time, advanced only by the host. Game code reads it through <see cref="Time"/>;
/// nothing here looks at the wall clock, except the realtime source a host may hand in.
/// </summary>
public sealed class Clock
{
    private readonly Func<double>? _realtimeSource;

    public Clock(Func<double>? realtimeSource = null) => _realtimeSource = realtimeSource;

    public double Time { get; internal set; }

    public double FixedTime { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative") : value;
    }

    public int FrameCount { get; internal set; }

    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; internal set; }

    public double RealtimeSinceStartup => _realtimeSource?.Invoke() ?? UnscaledTime;

    private float _timeScale = 1f;
}
