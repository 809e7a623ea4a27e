using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Presentation;

/// <summary>Slides its object in from 2000 units below every time it is shown, always ending where it was authored.</summary>
public sealed class OnEnableAnimation : Behaviour
{
    private const float Drop = 2000f;
    private const float Duration = 0.5f;

    private Vector3 _beginLocalPosition;

    protected override void Awake() => _beginLocalPosition = transform.localPosition;

    protected override void OnEnable()
    {
        transform.DOKill();
        transform.localPosition = _beginLocalPosition + new Vector3(0f, -Drop, 0f);
        transform.DOLocalMove(_beginLocalPosition, Duration).SetEase(Ease.OutExpo);
    }
}
