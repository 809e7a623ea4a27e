using System.Collections;
using Stackway.Platform.Core;

namespace Stackway.Platform.Routines;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
[NotCopied]
public sealed class Coroutine
{
    // The routine and, while it waits for routines it yielded, those above it: most routines never
    // nest, so the stack for them is made only when one does.
    private IEnumerator? _routine;
    private Stack<IEnumerator>? _nested;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        _routine = routine;
    }

    public bool IsDone { get; internal set; }

    internal Behaviour? Owner { get; }

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal int FrameMark { get; set; }

    internal CustomYieldInstruction? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>The innermost routine still running, or null when all have ended.</summary>
    internal IEnumerator? Top => _nested is { Count: > 0 } ? _nested.Peek() : _routine;

    internal void Push(IEnumerator nested) => (_nested ??= new Stack<IEnumerator>()).Push(nested);

    /// <summary>The innermost routine has ended.</summary>
    internal void Pop()
    {
        if (_nested is { Count: > 0 })
        {
            _nested.Pop();
        }
        else
        {
            _routine = null;
        }
    }

    internal void Clear()
    {
        _routine = null;
        _nested?.Clear();
    }
}
