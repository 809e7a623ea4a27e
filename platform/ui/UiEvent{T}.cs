/*
 * Keeps callbacks as UiListener entries in the order they were added and hands the value to each
 * live one in turn; an exception from a callback leaves Invoke and ends the round.
 */
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>A UI event with one argument (a dropdown's new value, an input field's text, a page number).</summary>
[DeepCopy]
public sealed class UiEvent<T>
{
    private readonly List<UiListener> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(new UiListener(call));
    }

    public void RemoveListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.RemoveAll(l => l.Matches(call));
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Loops over a snapshot, so a listener may add or remove listeners during the call without
        // breaking the loop.
        foreach (var listener in _listeners.ToArray())
        {
            if (!listener.IsDead)
            {
                listener.Resolve<Action<T>>()(value);
            }
        }
    }
}
