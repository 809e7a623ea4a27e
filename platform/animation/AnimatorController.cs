namespace Stackway.Platform.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: layers of named states, each playing a clip.
/// Built by content; shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> _layers = new();

    public AnimatorController(string name = "")
    {
        this.name = name;
        _layers.Add(new AnimatorControllerLayer("Base Layer"));
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>The clips of all states, each once, in the order the states were added.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var layer in _layers)
            {
                foreach (var s in layer.states)
                {
                    if (!clips.Contains(s.motion))
                    {
                        clips.Add(s.motion);
                    }
                }
            }

            return clips.ToArray();
        }
    }

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var layer = new AnimatorControllerLayer(layerName);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state playing <paramref name="clip"/>; the first state of a layer is where it starts.</summary>
    public AnimatorState AddState(string stateName, AnimationClip clip, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        ArgumentNullException.ThrowIfNull(clip);
        if ((uint)layer >= (uint)_layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"controller '{name}' has {_layers.Count} layers");
        }

        if (_layers[layer].FindState(stateName) is not null)
        {
            throw new ArgumentException($"layer {layer} of controller '{name}' already has a state '{stateName}'", nameof(stateName));
        }

        var state = new AnimatorState(stateName, clip);
        _layers[layer].Add(state);
        return state;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorState AddState(AnimationClip clip, int layer = 0) => AddState(clip.name, clip, layer);
}
