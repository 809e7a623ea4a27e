/*
 * Records the lifecycle calls that a behaviour receives, so that scene tests can compare their
 * exact order across several objects sharing one list.
 */
using Stackway.Platform.Core;

namespace Stackway.Platform.Tests.Scenes;

/// <summary>Writes its lifecycle calls, tagged with its object's name, into a list the test owns.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so a call that arrives before the test's list is assigned has
    /// somewhere to go and does not fail.
    /// </summary>
    public List<string> Log = new();

    protected internal override void Awake() => Log.Add($"{name}.Awake");

    protected internal override void OnEnable() => Log.Add($"{name}.OnEnable");

    protected internal override void Start() => Log.Add($"{name}.Start");

    protected internal override void Update() => Log.Add($"{name}.Update");

    protected internal override void OnDisable() => Log.Add($"{name}.OnDisable");

    protected internal override void OnDestroy() => Log.Add($"{name}.OnDestroy");

    public static Probe On(string name, List<string> log)
    {
        var probe = new GameObject(name).AddComponent<Probe>();
        // Assigned after the component is added, so an Awake or OnEnable that runs during
        // AddComponent is missing from the test's list. Inside a scene builder those calls come
        // later and are recorded.
        probe.Log = log;
        return probe;
    }
}
