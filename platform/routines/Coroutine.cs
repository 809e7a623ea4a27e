using System.Collections;
using Stackway.Platform.Core;

namespace Stackway.Platform.Routines;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
[NotCopied]
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal Behaviour? Owner { get; }

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal int FrameMark { get; set; }

    internal CustomYieldInstruction? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }
}
