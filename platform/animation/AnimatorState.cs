namespace Stackway.Platform.Animation;

/// <summary>A named state of a controller layer: the clip it plays and its own speed factor.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        motion = clip;
    }

    public string name { get; }

    public AnimationClip motion { get; }

    public float speed { get; set; } = 1f;
}
