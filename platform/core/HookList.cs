namespace Stackway.Platform.Core;

/// <summary>
/// The hooks of one phase: a fixed slot per built-in pass, set up front so their order never
/// depends on which service was made first, then the other hooks in the order they were added.
/// Filling a slot or adding a hook while the list is being walked never runs a hook twice.
/// </summary>
internal sealed class HookList<T>
    where T : class
{
    private readonly T?[] _builtIn = new T?[Enum.GetValues<BuiltInPass>().Length];
    private readonly List<T> _others = new();

    /// <summary>Slots and added hooks; an index may hold an empty slot.</summary>
    public int Count => _builtIn.Length + _others.Count;

    public T? this[int index] => index < _builtIn.Length ? _builtIn[index] : _others[index - _builtIn.Length];

    /// <summary>Puts a built-in pass in its slot (a replaced service leaves the loop) or adds any other hook once.</summary>
    public void Add(T hook)
    {
        if (hook is IBuiltInPass builtIn)
        {
            _builtIn[(int)builtIn.Pass] = hook;
        }
        else if (!_others.Contains(hook))
        {
            _others.Add(hook);
        }
    }

    /// <summary>The hooks in the order they run.</summary>
    public IEnumerable<T> InOrder()
    {
        for (var i = 0; i < Count; i++)
        {
            if (this[i] is { } hook)
            {
                yield return hook;
            }
        }
    }
}
