namespace Stackway.Platform.Animation;

/// <summary>Where one layer of an animator is: its state and time, and the state it is fading into.</summary>
internal sealed class LayerPlayback
{
    private float _fadeDuration;
    private float _fadeElapsed;

    public LayerPlayback(AnimatorState? start) => Current = start;

    public AnimatorState? Current { get; private set; }

    public float CurrentTime { get; private set; }

    public AnimatorState? Next { get; private set; }

    public float NextTime { get; private set; }

    /// <summary>The fading-in state's share, 0 to 1.</summary>
    public float FadeWeight => Next is null ? 0f : _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;

    public void Play(AnimatorState state, float normalizedTime)
    {
        Current = state;
        CurrentTime = normalizedTime;
        Next = null;
    }

    /// <summary>Fades into <paramref name="state"/> over a share of the current state's length.</summary>
    public void CrossFade(AnimatorState state, float normalizedDuration, float normalizedTimeOffset)
    {
        if (Next is not null)
        {
            if (Next == state)
            {
                return;
            }

            // A fade interrupted by another carries on from the state that was coming in.
            Current = Next;
            CurrentTime = NextTime;
            Next = null;
        }

        if (Current == state)
        {
            return;
        }

        if (Current is null || !(normalizedDuration > 0f))
        {
            Play(state, normalizedTimeOffset);
            return;
        }

        Next = state;
        NextTime = normalizedTimeOffset;
        _fadeDuration = normalizedDuration * Current.motion.length;
        _fadeElapsed = 0f;
    }

    /// <summary>Moves the states on by <paramref name="seconds"/> of animation time.</summary>
    public void Advance(float seconds)
    {
        CurrentTime += Rate(Current) * seconds;
        if (Next is null)
        {
            return;
        }

        NextTime += Rate(Next) * seconds;
        _fadeElapsed += seconds;
        if (_fadeElapsed >= _fadeDuration)
        {
            Play(Next, NextTime);
        }
    }

    /// <summary>The clip fraction a state's normalised time poses: looping clips repeat, others hold their ends.</summary>
    public static float ClipFraction(AnimatorState state, float normalizedTime) =>
        state.motion.loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);

    private static float Rate(AnimatorState? state) =>
        state is null || state.motion.length <= 0f ? 0f : state.speed / state.motion.length;
}
