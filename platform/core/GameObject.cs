/*
 * Holds one node of the scene: its own flags and its component list, while the transform it makes
 * for itself carries the parent and child links. Whether the object runs is worked out by walking
 * up to the root, so activeSelf is only its own share of the answer. When that answer changes, or
 * a behaviour is added, the engine's LifecycleManager is told and calls the hooks. Component
 * queries go through the list in order and skip destroyed entries; searches below the object go
 * depth first, parent before children.
 */
using System.Diagnostics.CodeAnalysis;

namespace Stackway.Platform.Core;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// The constructor puts the transform in first and later components follow in the order added,
    /// which decides the match GetComponent returns.
    /// </summary>
    internal readonly List<Component> Components = new(4);
    private string _tag = "Untagged";
    private bool _activeSelf = true;

    /// <summary>Creates an active root object in the running engine's active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Engine.Current.ActiveScene)
    {
    }

    /// <summary>
    /// With a null scene the object joins none, so it reads as inactive until it is placed under an
    /// active parent or made a root of a scene.
    /// </summary>
    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        Components.Add(transform);
        scene?.AddRoot(this);
    }

    /// <summary>
    /// An inactive root that belongs to no scene: a template that content builds and Instantiate copies.
    /// It never runs, and Find does not see it.
    /// </summary>
    public static GameObject CreateTemplate(string name)
    {
        var go = new GameObject(name, null) { _activeSelf = false };
        return go;
    }

    public Transform transform { get; }

    public GameObject gameObject => this;

    /// <summary>The scene this object's root belongs to, or null for templates.</summary>
    public Scene? scene => transform.root.gameObject.RootScene;

    /// <summary>
    /// Read only from the topmost object of a hierarchy, so a child follows its root.
    /// </summary>
    internal Scene? RootScene { get; set; }

    public string tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Needs the active flag on this object and on each parent, and a root in a scene that is not
    /// held. An active child of an inactive parent gives false on the second step of the walk.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed)
            {
                return false;
            }

            for (var t = transform; t is not null; t = t.parent)
            {
                var go = t.gameObject;
                if (!go._activeSelf)
                {
                    return false;
                }

                if (t.parent is null)
                {
                    return go.RootScene is { IsHeld: false };
                }
            }

            return false;
        }
    }

    public bool CompareTag(string t) => _tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Hooks run only if the effective state changes. Under an inactive parent, SetActive(true)
        // just stores the flag, and the object wakes when the parent is activated.
        var before = activeInHierarchy;
        _activeSelf = value;
        var after = activeInHierarchy;
        if (before != after)
        {
            Engine.Current.Lifecycle.HierarchyActiveChanged(this, after);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        // The constructor already made the one transform, so a second is refused along with
        // abstract and unrelated types.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        if (component is Behaviour b && activeInHierarchy)
        {
            // Awake, and OnEnable if the behaviour is enabled, run before AddComponent returns;
            // Start waits for a later phase. On an inactive object they all wait for activation.
            Engine.Current.Lifecycle.Activate(b);
        }
        else if (activeInHierarchy)
        {
            component.OnHierarchyActiveChanged(true);
        }

        return component;
    }

    /// <summary>
    /// Attaches without waking, so ObjectCopier can fill in the fields before any hook sees them.
    /// </summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        Components.Add(component);
    }

    internal void DetachComponent(Component component) => Components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            // Nothing below an inactive object can be active, so the whole branch is dropped.
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                // Skips this object but keeps climbing, because a parent can be active while its
                // child is not.
                continue;
            }

            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindByTag(tag);

    internal void CollectOwn<T>(List<T> list) where T : class
    {
        foreach (var c in Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        CollectOwn(list);
        foreach (var child in transform.Children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>
    /// Tells nobody, so the caller must bring the lifecycle into line: ObjectCopier clears the flag
    /// while it copies fields, then calls SetActive(true) to wake the copy.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;
}
