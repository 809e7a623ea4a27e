using Stackway.Platform.Core;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Hosting;

/// <summary>
/// Runs an engine without a window at a fixed frame time, with scripted input. Tests, the bench
/// and the app's --headless mode use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 120f;

    public HeadlessHost(int seed = 1, float frameTime = DefaultFrameTime, ExceptionPolicy exceptions = ExceptionPolicy.Throw, Logger? log = null)
    {
        if (frameTime <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), "frame time must be positive");
        }

        FrameTime = frameTime;
        Log = new CapturingSink();
        Engine = new Engine(seed: seed, log: log ?? new Logger(Log)) { ExceptionPolicy = exceptions };
        Engine.Input.Source = Input;
        Engine.MakeCurrent();
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Every line the engine logged (when no other log was handed in).</summary>
    public CapturingSink Log { get; }

    public float FrameTime { get; set; }

    public Clock Clock => Engine.Clock;

    public Scene Scene => Engine.ActiveScene;

    /// <summary>Runs one frame at the host's frame time, or at <paramref name="frameTime"/>.</summary>
    public void Step(float? frameTime = null) => Engine.Tick(frameTime ?? FrameTime);

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until this much unscaled time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Clock.UnscaledTime + seconds - 1e-9;
        while (Clock.UnscaledTime < end)
        {
            Step();
        }
    }

    /// <summary>Runs until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.ClearCurrent();
    }
}
