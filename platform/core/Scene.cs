namespace Stackway.Platform.Core;

/// <summary>A set of root objects that load and unload together.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    public Scene(string name, int buildIndex = -1)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public int rootCount => Roots.Count;

    /// <summary>
    /// True while a scene is built ahead of its activation: its objects exist but stay asleep
    /// (inactive in the hierarchy) until the scene loader lets the scene go.
    /// </summary>
    internal bool IsHeld { get; set; }

    public IReadOnlyList<GameObject> GetRootGameObjects() => Roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        go.RootScene = this;
        Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        Roots.Remove(go);
        go.RootScene = null;
    }

    internal void MoveRoot(GameObject go, int index)
    {
        Roots.Remove(go);
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), go);
    }
}
