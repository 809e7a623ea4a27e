namespace Stackway.Platform.Tweening;

/// <summary>
/// What a tween animates: takes its start when the tween starts and poses the value for a time
/// fraction. Made with no arguments and filled by an Init of its own, so that a recycled tween's
/// plugin can be filled again.
/// </summary>
internal abstract class TweenPlugin
{
    /// <summary>How far the tween travels, for speed-based durations; known once <see cref="Begin"/> ran.</summary>
    public abstract float Length { get; }

    /// <summary>Takes the start value; called once, when the delay is over.</summary>
    public abstract void Begin();

    /// <summary>Called when a repeat begins, before its first <see cref="Apply"/>; <paramref name="first"/> for the first one.</summary>
    public virtual void BeginLoop(Tween owner, bool backward, bool first)
    {
    }

    /// <summary>Poses the value at time fraction <paramref name="u"/> (0 = start, 1 = end; already mirrored on a backward repeat).</summary>
    public abstract void Apply(Tween owner, float u);

    /// <summary>Lets go of what the tween animated, before the plugin waits for its next tween.</summary>
    public abstract void Release();
}
