using System.Numerics;

namespace Stackway.Platform.Tweening;

/// <summary>A transform's position, local position or scale, from where it is when the tween starts to an end value.</summary>
internal sealed class TransformPlugin : TweenPlugin
{
    private TransformChannel _channel;
    private Vector3 _start;
    private Vector3 _end;

    public override float Length => Vector3Math.Distance(_start, _end);

    public TransformPlugin Init(TransformChannel channel, Vector3 end)
    {
        (_channel, _end) = (channel, end);
        return this;
    }

    public override void Begin() => _start = _channel.Get();

    public override void Apply(Tween owner, float u) => _channel.Set(Vector3Math.LerpUnclamped(_start, _end, owner.EaseAt(u)));

    public override void Release() => _channel = default;
}
