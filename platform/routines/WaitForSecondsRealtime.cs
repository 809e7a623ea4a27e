namespace Stackway.Platform.Routines;

/// <summary>Waits this many seconds of unscaled time (it runs on while the time scale is 0).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
