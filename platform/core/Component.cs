/*
 * Ties a component to its owning object and forwards name, tag and component lookups to it, so
 * components on one object share one identity. Attach must come first: until then whatever goes
 * through gameObject throws.
 */
using System.Diagnostics.CodeAnalysis;

namespace Stackway.Platform.Core;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    /// <summary>
    /// Only Attach writes this and nothing here clears it, so a torn-down component still reaches
    /// its former owner.
    /// </summary>
    [NotCopied]
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Reads the field directly, so an unattached component yields an empty name, while setting
        // one throws.
        get => _gameObject?.name ?? "";
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>
    /// The constraint is class, not Component, so T may also be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Null before Attach, where gameObject would throw.
    /// </summary>
    internal GameObject? AttachedTo => _gameObject;

    /// <summary>
    /// Replaces any earlier owner unchecked and notifies neither object.
    /// </summary>
    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called when the owning object's activity in the hierarchy changes (engine components react here).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    /// <summary>Called once when the component is torn down, after behaviours got OnDestroy.</summary>
    internal virtual void OnRemoved()
    {
    }
}
