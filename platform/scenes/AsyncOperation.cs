using Stackway.Platform.Routines;

namespace Stackway.Platform.Scenes;

/// <summary>
/// A scene load in progress. <see cref="progress"/> runs from 0 to 0.9 while the scene is built, stays
/// at 0.9 while <see cref="allowSceneActivation"/> is false, and is 1 with <see cref="isDone"/> once the
/// new scene has replaced the old one. A routine can yield it to wait for the end.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    public const float BuiltProgress = 0.9f;

    private Action<AsyncOperation>? _completed;

    internal AsyncOperation(bool allowSceneActivation) => this.allowSceneActivation = allowSceneActivation;

    public float progress { get; private set; }

    public bool isDone { get; private set; }

    /// <summary>While false a built scene waits at 0.9; it may be set any number of times, before or after the switch.</summary>
    public bool allowSceneActivation { get; set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Raised once the scene has been switched; a handler added after that is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (isDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    internal void ReportBuilt(float fraction) => progress = BuiltProgress * Math.Clamp(fraction, 0f, 1f);

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
