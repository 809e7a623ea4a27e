using Stackway.Platform.Core;

namespace Stackway.Platform.Resources;

/// <summary>
/// Templates and data by resource path, filled by content for one engine. An entry is an object or a
/// factory that makes it on first load (and is then kept). A folder lists its direct entries in the
/// order they were registered.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _folders = new(StringComparer.Ordinal);

    /// <summary>The running engine's registry, made on first use.</summary>
    public static ResourceRegistry Current => Engine.Current.GetOrAddService(static _ => new ResourceRegistry());

    public int Count => _entries.Count;

    public void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        Add(path, new Entry(resource, null));
    }

    public void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(path, new Entry(null, factory));
    }

    public bool Contains(string path)
    {
        ResourcePath.Check(path);
        return _entries.ContainsKey(path);
    }

    /// <summary>
    /// The entry at <paramref name="path"/> as a <typeparamref name="T"/>, or null when there is none or it is
    /// something else. A template asked for as a component type gives that component of its root.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        ResourcePath.Check(path);
        return _entries.TryGetValue(path, out var entry) ? As<T>(Resolve(path, entry)) : null;
    }

    /// <summary>Every direct entry of <paramref name="folder"/> that is (or carries) a <typeparamref name="T"/>, in registration order.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        ResourcePath.Check(folder, nameof(folder));
        if (!_folders.TryGetValue(folder.TrimEnd('/'), out var paths))
        {
            return [];
        }

        var found = new List<T>(paths.Count);
        foreach (var path in paths)
        {
            if (As<T>(Resolve(path, _entries[path])) is { } item)
            {
                found.Add(item);
            }
        }

        return found.ToArray();
    }

    private void Add(string path, Entry entry)
    {
        ResourcePath.CheckEntry(path);
        if (!_entries.TryAdd(path, entry))
        {
            throw new ArgumentException($"resource path '{path}' is already registered", nameof(path));
        }

        var folder = ResourcePath.FolderOf(path);
        if (!_folders.TryGetValue(folder, out var list))
        {
            _folders[folder] = list = new List<string>();
        }

        list.Add(path);
    }

    private object Resolve(string path, Entry entry)
    {
        if (entry.Value is { } value)
        {
            return value;
        }

        var made = entry.Factory!() ?? throw new InvalidOperationException($"the factory of resource '{path}' returned nothing");
        _entries[path] = new Entry(made, null);
        return made;
    }

    private static T? As<T>(object value) where T : class => value switch
    {
        T t => t,
        GameObject go when typeof(Component).IsAssignableFrom(typeof(T)) => go.GetComponent<T>(),
        _ => null,
    };

    private readonly record struct Entry(object? Value, Func<object>? Factory);
}
