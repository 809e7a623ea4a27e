using Stackway.Platform.Core;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. Every frame, after Update and the
/// routines and before LateUpdate, it moves each layer's state on by the frame time times
/// <see cref="speed"/> and poses the object; later layers overwrite what earlier ones posed.
/// Play and CrossFade take effect at once for the state queries and at the next evaluation for the pose.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? runtimeAnimatorController;

    /// <summary>Playback speed: 0 freezes every state and fade where it is.</summary>
    public float speed = 1f;

    [NotCopied]
    private LayerPlayback[]? _layers;

    [NotCopied]
    private AnimatorController? _layersFor;

    [NotCopied]
    private AnimationPose? _pose;

    public int layerCount => runtimeAnimatorController?.layers.Count ?? 0;

    /// <summary>Jumps to a state at a normalised time (its whole part counts finished loops); layer -1 is the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (Resolve(stateName, layer) is (var playback, var state))
        {
            playback.Play(state, normalizedTime);
        }
    }

    /// <summary>
    /// Fades from the current state into another over <paramref name="normalizedTransitionDuration"/>
    /// of the current state's length; the new state starts at <paramref name="normalizedTimeOffset"/>.
    /// Fading into the state already playing changes nothing.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateName, layer) is (var playback, var state))
        {
            playback.CrossFade(state, normalizedTransitionDuration, normalizedTimeOffset);
        }
    }

    /// <summary>The state a layer is in (during a fade, the one fading out).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        Layer(layerIndex) is { Current: { } s } p ? new AnimatorStateInfo(s, p.CurrentTime) : default;

    /// <summary>The state a layer is fading into, if any.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        Layer(layerIndex) is { Next: { } s } p ? new AnimatorStateInfo(s, p.NextTime) : default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.Next is not null;

    public bool HasState(int layerIndex, string stateName) =>
        runtimeAnimatorController is { } c && (uint)layerIndex < (uint)c.layers.Count && c.layers[layerIndex].FindState(stateName) is not null;

    protected internal override void OnEnable() => AnimatorDriver.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => AnimatorDriver.Of(Engine.Current).Remove(this);

    /// <summary>Moves the states on by <paramref name="deltaTime"/> (times <see cref="speed"/>) and poses the object.</summary>
    internal void Evaluate(float deltaTime)
    {
        var layers = Layers();
        if (layers is null)
        {
            return;
        }

        var step = deltaTime * speed;
        foreach (var layer in layers)
        {
            layer.Advance(step);
        }

        _pose ??= new AnimationPose(this);
        foreach (var layer in layers)
        {
            var fade = layer.FadeWeight;
            Sample(layer.Current, layer.CurrentTime, 1f - fade);
            Sample(layer.Next, layer.NextTime, fade);
            _pose.Apply();
        }
    }

    private void Sample(AnimatorState? state, float normalizedTime, float weight)
    {
        if (state is null || weight <= 0f)
        {
            return;
        }

        _pose!.Weight = weight;
        state.motion.sampler(_pose, LayerPlayback.ClipFraction(state, normalizedTime));
    }

    /// <summary>The playback of each controller layer, rebuilt at their start states when the controller changes.</summary>
    private LayerPlayback[]? Layers()
    {
        var controller = runtimeAnimatorController;
        if (controller is null)
        {
            return null;
        }

        if (_layers is null || !ReferenceEquals(_layersFor, controller) || _layers.Length != controller.layers.Count)
        {
            _layers = new LayerPlayback[controller.layers.Count];
            for (var i = 0; i < _layers.Length; i++)
            {
                _layers[i] = new LayerPlayback(controller.layers[i].defaultState);
            }

            _layersFor = controller;
        }

        return _layers;
    }

    private LayerPlayback? Layer(int index)
    {
        var layers = Layers();
        return layers is not null && (uint)index < (uint)layers.Length ? layers[index] : null;
    }

    private (LayerPlayback Playback, AnimatorState State)? Resolve(string stateName, int layer)
    {
        var layers = Layers();
        if (layers is null)
        {
            Debug.LogWarning($"Animator on '{name}' has no controller; cannot play '{stateName}'");
            return null;
        }

        var controllerLayers = runtimeAnimatorController!.layers;
        for (var i = 0; i < layers.Length; i++)
        {
            if ((layer < 0 || i == layer) && controllerLayers[i].FindState(stateName) is { } state)
            {
                return (layers[i], state);
            }
        }

        Debug.LogWarning($"Animator on '{name}' has no state '{stateName}'{(layer >= 0 ? $" on layer {layer}" : "")}");
        return null;
    }
}
