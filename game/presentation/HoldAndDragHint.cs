using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Presentation;

/// <summary>
/// The start prompt's hand: it presses down, then sweeps from side to side, showing that the plate
/// runs while the finger is held and steers as it drags. Runs on unscaled time.
/// </summary>
public sealed class HoldAndDragHint : Behaviour
{
    public float sweep = 180f;
    public float period = 1.6f;

    private Vector2 _home;
    private float _t;

    protected override void Awake() => _home = GetComponent<RectTransform>()?.anchoredPosition ?? Vector2.Zero;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        if (GetComponent<RectTransform>() is not { } rect || period <= 0f)
        {
            return;
        }

        _t += Time.unscaledDeltaTime;
        var phase = (_t % period) / period;
        var x = MathF.Sin(phase * 2f * MathF.PI) * sweep;
        var press = 1f - (0.12f * MathF.Max(0f, MathF.Cos(phase * 4f * MathF.PI)));
        rect.anchoredPosition = _home + new Vector2(x, 0f);
        transform.localScale = new Vector3(press, press, 1f);
    }
}
