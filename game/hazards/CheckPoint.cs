/*
 * Plays the opening of a checkpoint: confetti, two flags, a flashing road stroke and a sound, all
 * started by one call to ConfettiOpen. The tweens then run on their own. The class keeps no record
 * of having opened, so calling it once per checkpoint is up to the caller.
 */
using System.Numerics;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Hazards;

/// <summary>A checkpoint piece's two flags, confetti and road stroke; it opens when the plate first reaches it.</summary>
public sealed class CheckPoint : Behaviour
{
    public Transform? Flag_00;
    public Transform? Flag_01;
    public GameObject? Confetti_00;
    public GameObject? Confetti_01;
    public Color TargetColor = Color.White;
    public SpriteRenderer? CheckPointRoadStroke;

    /// <summary>The flags spring up spinning four turns, confetti bursts, and the stroke flashes to <see cref="TargetColor"/>.</summary>
    public void ConfettiOpen()
    {
        Confetti_00?.SetActive(true);
        Confetti_01?.SetActive(true);
        foreach (var flag in new[] { Flag_00, Flag_01 })
        {
            if (flag == null)
            {
                continue;
            }

            flag.DOLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.OutBack);
            if (flag.childCount > 0)
            {
                // FastBeyond360 makes the full 1440 degrees count; the default mode takes the
                // shortest way, and four whole turns would then be no movement.
                flag.GetChild(0).DOLocalRotate(new Vector3(0f, 1440f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.OutBack);
            }

            flag.DOScale(new Vector3(5f), 1f).SetEase(Ease.OutBack);
        }

        var stroke = CheckPointRoadStroke;
        if (stroke != null)
        {
            stroke.gameObject.SetActive(true);
            var c0 = stroke.color;
            var target = TargetColor;
            // Eleven yoyo passes of 0.15 s are an odd number, so the flash ends on the target
            // colour, about 2.65 s after the call including the delay. The start colour is
            // captured once, so each pass blends between the same two colours.
            DOVirtual.Float(0f, 1f, 0.15f, v => stroke.color = v >= 1f ? target : Color.Lerp(c0, target, v))
                .SetEase(Ease.OutBounce)
                .SetLoops(11, LoopType.Yoyo)
                .SetDelay(1f)
                .SetLink(gameObject);
        }

        M_Audio.I?.CheckPointHitPlay();
    }
}
