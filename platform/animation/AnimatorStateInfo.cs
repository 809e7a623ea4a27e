namespace Stackway.Platform.Animation;

/// <summary>
/// Where a layer's state is. The whole part of <see cref="normalizedTime"/> counts the times a
/// looping state has played through; a state that does not loop keeps counting past 1 while it
/// holds its last pose.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        name = state.name;
        this.normalizedTime = normalizedTime;
        length = state.motion.length;
        loop = state.motion.loop;
        speed = state.speed;
    }

    /// <summary>The state's name, or null when there is no state.</summary>
    public string? name { get; }

    public float normalizedTime { get; }

    /// <summary>Seconds of the state's clip.</summary>
    public float length { get; }

    public bool loop { get; }

    public float speed { get; }

    public bool IsName(string stateName) => name == stateName;
}
