/*
 * Wraps each callback in a UiListener and resolves it back to an Action only when the event is
 * invoked.
 */
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>A UI event without arguments (a button's click). Listeners run in the order they were added.</summary>
[DeepCopy]
public sealed class UiEvent
{
    private readonly List<UiListener> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(new UiListener(call));
    }

    public void RemoveListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        // Drops every match, so a call added twice goes in one removal.
        _listeners.RemoveAll(l => l.Matches(call));
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // The copy lets a listener add or remove listeners mid-run; such changes count from the
        // next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            if (!listener.IsDead)
            {
                listener.Resolve<Action>()();
            }
        }
    }
}
