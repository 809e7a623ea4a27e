namespace Stackway.Platform.Tweening;

/// <summary>A value read through a getter when the tween starts and written through a setter on every update.</summary>
internal sealed class ValuePlugin<T, TMath> : TweenPlugin
    where TMath : IValueMath<T>
{
    private Func<T> _getter = null!;
    private Action<T> _setter = null!;
    private T _end = default!;
    private T _start = default!;

    public override float Length => TMath.Distance(_start, _end);

    public ValuePlugin<T, TMath> Init(Func<T> getter, Action<T> setter, T end)
    {
        (_getter, _setter, _end) = (getter, setter, end);
        return this;
    }

    public override void Begin() => _start = _getter();

    public override void Apply(Tween owner, float u) => _setter(TMath.LerpUnclamped(_start, _end, owner.EaseAt(u)));

    public override void Release() => (_getter, _setter) = (null!, null!);
}
