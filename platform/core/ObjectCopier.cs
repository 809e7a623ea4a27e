using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stackway.Platform.Core;

/// <summary>
/// Copies a template or a live hierarchy. Every field of every component is copied; references to
/// objects and components inside the copied hierarchy point at their copies (in lists and arrays
/// too); references outside it are kept; classes marked [DeepCopy] are copied deeply, other
/// class instances (meshes, materials) are shared. Engine bookkeeping is not copied, and neither
/// are runtime handles: delegates (callbacks, events), routines and their iterators, tweens, and
/// classes marked [NotCopied]. A copy keeps what its own constructor gave such a field (null, as a
/// rule), and its lists and arrays of them start empty, so it never drives its original's tweens
/// or calls back into its original. A field marked [SharedByCopies] is taken over as it is.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConditionalWeakTable<Type, CopiedField[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> HandleTypes = new();

    /// <summary>Stands for a runtime handle, which the copy does not take over.</summary>
    private static readonly object Omitted = new();

    // Originals to copies, kept for the next copy made on this thread (engines run on threads of their
    // own): grown from empty for every copy, the map was most of what copying a big template cost. A copy
    // made while another is being woken takes a map of its own.
    [ThreadStatic]
    private static Stack<Dictionary<Object, Object>>? _spareMaps;

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
        where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"cannot copy '{original.name}': it was destroyed", nameof(original));
        }

        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot copy a {original.GetType().Name}", nameof(original)),
        };

        var engine = Engine.Current;
        var spareMaps = _spareMaps ??= new Stack<Dictionary<Object, Object>>();
        var map = spareMaps.Count > 0 ? spareMaps.Pop() : new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var targetScene = parent is not null ? null : engine.ActiveScene;
        var cloneRoot = CloneTree(sourceRoot, null, map, true);

        // Bring the copy into the world inactive, so nothing wakes before its fields are in place.
        var wantActive = cloneRoot.activeSelf;
        cloneRoot.SetActiveSelfSilently(false);
        if (parent is not null)
        {
            cloneRoot.transform.SetParent(parent, false);
        }
        else
        {
            targetScene!.AddRoot(cloneRoot);
        }

        var src = sourceRoot.transform;
        var dst = cloneRoot.transform;
        if (position is { } p)
        {
            dst.position = p;
            dst.rotation = rotation ?? Quaternion.Identity;
        }
        else if (parent is not null && worldPositionStays)
        {
            dst.position = src.position;
            dst.rotation = src.rotation;
        }
        else
        {
            dst.SetLocalPositionAndRotation(src.localPosition, src.localRotation);
        }

        foreach (var (from, to) in map)
        {
            if (from is Component fc && fc is not Transform)
            {
                CopyFields(fc, (Component)to, map);
            }
        }

        if (wantActive)
        {
            cloneRoot.SetActive(true);
        }

        var result = original is GameObject ? cloneRoot : map[original];
        map.Clear();
        spareMaps.Push(map);
        return (T)result;
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, Dictionary<Object, Object> map, bool isRoot)
    {
        var clone = new GameObject(isRoot ? source.name + "(Clone)" : source.name, null)
        {
            tag = source.tag,
            layer = source.layer,
        };
        clone.SetActiveSelfSilently(source.activeSelf);
        map[source] = clone;
        map[source.transform] = clone.transform;
        var t = clone.transform;
        if (parent is not null)
        {
            t.SetParent(parent, false);
        }

        t.SetLocalPositionAndRotation(source.transform.localPosition, source.transform.localRotation);
        t.localScale = source.transform.localScale;
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            clone.AttachComponent(copy);
            map[c] = copy;
        }

        foreach (var child in source.transform.Children)
        {
            CloneTree(child.gameObject, t, map, false);
        }

        return clone;
    }

    private static void CopyFields(object from, object to, Dictionary<Object, Object> map)
    {
        foreach (var (f, shared) in FieldsOf(from.GetType()))
        {
            var value = f.GetValue(from);
            var copy = shared ? value : CopyValue(value, map);
            if (!ReferenceEquals(copy, Omitted))
            {
                f.SetValue(to, copy);
            }
        }
    }

    private static bool IsHandleType(Type type) => HandleTypes.GetOrAdd(type, static t =>
        typeof(Delegate).IsAssignableFrom(t)
        || (!t.IsValueType && typeof(IEnumerator).IsAssignableFrom(t))
        || t.IsDefined(typeof(NotCopiedAttribute), true));

    private static object? CopyValue(object? value, Dictionary<Object, Object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                return map.TryGetValue(o, out var inside) ? inside : o;
            case string:
                return value;
            case Array array:
                var elementType = array.GetType().GetElementType()!;
                if (elementType.IsPrimitive || elementType.IsEnum)
                {
                    return array.Clone();
                }

                if (IsHandleType(elementType))
                {
                    return Array.CreateInstance(elementType, 0);
                }

                var copy = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    var item = CopyValue(array.GetValue(i), map);
                    copy.SetValue(ReferenceEquals(item, Omitted) ? null : item, i);
                }

                return copy;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (IsHandleType(type))
        {
            return Omitted;
        }

        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (IsHandleType(type.GetGenericArguments()[0]))
            {
                return Activator.CreateInstance(type)!;
            }

            var newList = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                var itemCopy = CopyValue(item, map);
                if (!ReferenceEquals(itemCopy, Omitted))
                {
                    newList.Add(itemCopy);
                }
            }

            return newList;
        }

        if (value is IDictionary dict && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var newDict = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict)
            {
                var key = CopyValue(e.Key, map);
                var entry = CopyValue(e.Value, map);
                if (!ReferenceEquals(key, Omitted) && !ReferenceEquals(entry, Omitted))
                {
                    newDict[key!] = entry;
                }
            }

            return newDict;
        }

        if (type.IsDefined(typeof(DeepCopyAttribute), false))
        {
            var deep = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, deep, map);
            return deep;
        }

        return value;
    }

    private static CopiedField[] FieldsOf(Type type) => FieldCache.GetValue(type, static t =>
    {
        var fields = new List<CopiedField>();
        for (var cur = t; cur is not null && cur != typeof(Object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NotCopiedAttribute>() is null && !f.IsLiteral)
                {
                    fields.Add(new CopiedField(f, f.IsDefined(typeof(SharedByCopiesAttribute), false)));
                }
            }
        }

        return fields.ToArray();
    });

    private readonly record struct CopiedField(FieldInfo Field, bool Shared);
}
