namespace Stackway.Platform.Core;

/// <summary>
/// Lists lent out for one pass and given back: a hook that starts a pass of its own inside another
/// (an Awake that activates more objects) gets a list of its own, and no pass allocates once the
/// deepest nesting has been seen.
/// </summary>
internal sealed class ListLender<T>
{
    private readonly Stack<List<T>> _spare = new();

    public List<T> Rent() => _spare.Count > 0 ? _spare.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
