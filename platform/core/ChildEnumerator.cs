namespace Stackway.Platform.Core;

/// <summary>
/// Goes through a transform's children as they were when the walk began, so a loop may reparent,
/// add or destroy children; the list it holds them in is lent and given back when foreach ends.
/// </summary>
public struct ChildEnumerator : IDisposable
{
    // Per thread: engines run on threads of their own, and a walk ends on the thread it began on.
    [ThreadStatic]
    private static ListLender<Transform>? _lender;

    private List<Transform>? _children;
    private int _index;

    internal ChildEnumerator(List<Transform> children)
    {
        _children = (_lender ??= new ListLender<Transform>()).Rent();
        _children.AddRange(children);
        _index = -1;
    }

    public readonly Transform Current => _children![_index];

    public bool MoveNext() => ++_index < _children!.Count;

    public void Dispose()
    {
        if (_children is { } children)
        {
            _children = null;
            _lender!.Return(children);
        }
    }
}
