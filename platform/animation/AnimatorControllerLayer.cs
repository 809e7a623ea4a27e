namespace Stackway.Platform.Animation;

/// <summary>One layer of a controller: its states, the first of which is where the layer starts.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();

    internal AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<AnimatorState> states => _states;

    public AnimatorState? defaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
        {
            if (s.name == stateName)
            {
                return s;
            }
        }

        return null;
    }

    internal void Add(AnimatorState state) => _states.Add(state);
}
