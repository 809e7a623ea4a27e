namespace Stackway.Platform.Tweening;

/// <summary>A value read through a getter when the tween starts and written through a setter on every update.</summary>
internal sealed class ValuePlugin<T, TMath>(Func<T> getter, Action<T> setter, T end) : TweenPlugin
    where TMath : IValueMath<T>
{
    private T _start = default!;

    public override float Length => TMath.Distance(_start, end);

    public override void Begin() => _start = getter();

    public override void Apply(Tween owner, float u) => setter(TMath.LerpUnclamped(_start, end, owner.EaseAt(u)));
}
