using System.Diagnostics.CodeAnalysis;

namespace Stackway.Platform.Core;

/// <summary>
/// Base of every scene object and component. A destroyed object reads as gone everywhere:
/// it compares equal to null and converts to false, which is the one rule game code uses.
/// </summary>
public abstract class Object
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the end-of-frame destroy has taken this object away.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for without a delay: the object goes at the end of this frame.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>
    /// True when the object, or an object above it, is destroyed or goes at the end of this frame:
    /// what it owns (linked tweens) must not act for it any more.
    /// </summary>
    internal static bool IsGoing(Object obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested)
        {
            return true;
        }

        var go = obj as GameObject ?? (obj as Component)?.AttachedTo;
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            if (t.DestroyRequested || t.gameObject.IsDestroyed || t.gameObject.DestroyRequested)
            {
                return true;
            }
        }

        return false;
    }

    public static bool Exists([NotNullWhen(true)] Object? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(Object? obj) => Exists(obj);

    public static bool operator ==(Object? a, Object? b)
    {
        var aliveA = Exists(a);
        var aliveB = Exists(b);
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Copies a template or a live object with its whole hierarchy (see <see cref="ObjectCopier"/>).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Object => ObjectCopier.Instantiate(original, parent, null, null, worldPositionStays);

    /// <summary>Copies <paramref name="original"/> and places the copy at a world pose.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : Object => ObjectCopier.Instantiate(original, parent, position, rotation, true);

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (Exists(obj))
        {
            Engine.Current.Destroyer.Request(obj, delay);
        }
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Engine.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Engine.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj) => Engine.Current.KeepAcrossLoads(obj);
}
