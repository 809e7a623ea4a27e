using System.Reflection;
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>
/// One listener of a UI event. A method of a scene object or component is kept as target and
/// method, so a copy made by Instantiate calls the copied target, as a wired-up template expects;
/// other callbacks (lambdas) are kept as they are and shared by copies.
/// </summary>
[DeepCopy]
internal sealed class UiListener
{
    private readonly Object? _target;
    private readonly MethodInfo? _method;
    [SharedByCopies]
    private readonly Delegate? _call;

    [NotCopied]
    private Delegate? _bound;

    public UiListener(Delegate call)
    {
        if (call.Target is Object target && !call.Method.IsStatic && call.GetInvocationList().Length == 1)
        {
            _target = target;
            _method = call.Method;
        }
        else
        {
            _call = call;
        }
    }

    public bool Matches(Delegate call) => _call is not null
        ? _call.Equals(call)
        : ReferenceEquals(_target, call.Target) && _method == call.Method;

    public T Resolve<T>() where T : Delegate
    {
        if (_call is not null)
        {
            return (T)_call;
        }

        return (T)(_bound ??= _method!.CreateDelegate(typeof(T), _target));
    }

    /// <summary>Listeners on a destroyed object are skipped.</summary>
    public bool IsDead => _target is not null && _target.IsDestroyed;
}
