namespace Stackway.Platform.Animation;

/// <summary>
/// A named motion of a given length. Its sampler poses the animated object for a time fraction of
/// the clip (0 at the start, 1 at the end) by writing transforms and blend-shape weights into the
/// <see cref="AnimationPose"/> it is handed, which blends them while states cross-fade.
/// Clips are shared data, like meshes: copies of an object share them.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Action<AnimationPose, float> sampler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sampler);
        if (!(length >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length must be zero or more");
        }

        this.name = name;
        this.length = length;
        this.loop = loop;
        this.sampler = sampler;
    }

    public string name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float length { get; }

    /// <summary>A looping clip starts over after its end; another one holds its last pose.</summary>
    public bool loop { get; }

    public Action<AnimationPose, float> sampler { get; }
}
