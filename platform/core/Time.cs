/*
 * Passes reads and writes straight to the clock of the current engine and keeps no state of its
 * own. A value therefore follows whichever engine is current at the call, and a setter changes
 * that engine's clock for its other readers too.
 */
namespace Stackway.Platform.Core;

/// <summary>The running engine's clock, in the names game code uses.</summary>
public static class Time
{
    private static Clock Clock => Engine.Current.Clock;

    /// <summary>
    /// Inside a fixed step this is the fixed time, which keeps it in line with deltaTime, which
    /// then returns the fixed step length.
    /// </summary>
    public static float time => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Time);

    public static float fixedTime => (float)Clock.FixedTime;

    public static float unscaledTime => (float)Clock.UnscaledTime;

    /// <summary>The frame's scaled time step; inside a fixed step, the fixed step length.</summary>
    public static float deltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.FrameDeltaTime;

    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int frameCount => Clock.FrameCount;

    public static int targetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    public static float realtimeSinceStartup => (float)Clock.RealtimeSinceStartup;

    public static bool inFixedTimeStep => Clock.InFixedStep;
}
