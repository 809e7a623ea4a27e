using Stackway.Platform.Core;

namespace Stackway.Game.Flow;

/// <summary>
/// The one instance of a manager class. Kept per running engine rather than in a plain static,
/// so that every headless game in a test run has its own managers; in the app there is one
/// engine, so it is the process-wide reference the managers expect. When the reference is empty
/// (never set, or its object was destroyed) the scene object of the manager's name is looked up.
/// </summary>
public static class SharedInstance<T> where T : Component
{
    public static T? Get(string objectName)
    {
        var table = Table();
        if (table.TryGetValue(typeof(T), out var held) && held is T alive && alive)
        {
            return alive;
        }

        var found = GameObject.Find(objectName)?.GetComponent<T>();
        if (found is not null)
        {
            table[typeof(T)] = found;
        }

        return found;
    }

    /// <summary>As <see cref="Get"/>, for a manager looked up as the one object of its class rather than by name.</summary>
    public static T? GetOfType()
    {
        var table = Table();
        if (table.TryGetValue(typeof(T), out var held) && held is T alive && alive)
        {
            return alive;
        }

        var found = Object.FindObjectOfType<T>();
        if (found is not null)
        {
            table[typeof(T)] = found;
        }

        return found;
    }

    public static void Set(T? value)
    {
        var table = Table();
        if (value is null)
        {
            table.Remove(typeof(T));
        }
        else
        {
            table[typeof(T)] = value;
        }
    }

    private static Dictionary<Type, Component> Table() => Engine.Current.GetOrAddService(static _ => new SharedInstanceTable());
}
