using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tweening;

namespace Stackway.Game.LevelEnd;

public sealed partial class M_Money
{
    private static readonly Color Vanished = new(1f, 1f, 1f, 0f);

    /// <summary>The mouth of the current level's stair, where the mouth payouts rise from.</summary>
    private static Transform? Mouth => M_Level.I?.CurrentLevel?.CurrentFinishCont?.currentStair?.CurrentLevelEndMount?.transform;

    private static Vector3 FinishForward => M_Level.I?.CurrentLevel?.CurrentFinishCont?.transform.forward ?? Vector3.UnitZ;

    /// <summary>A step's texts rise over the spectator and leave backwards, each spectator's a little further.</summary>
    private static RewardRow StepRow(int index) =>
        new(new Vector3(0f, 2f, 0f), new Vector3(0f, 4f, 0f), new Vector3(0f, 10f, (4f * index) - 2f), 2.5f);

    /// <summary>The mouth's texts pop up at a random spot in front of it and drift off to the side.</summary>
    private static RewardRow MouthRow()
    {
        var a = Rand.Range(-2f, 2f);
        var b = Rand.Range(-0.5f, 0.5f);
        var p0 = new Vector3(a, 11f + b, 6f);
        var p1 = p0 + new Vector3(0f, 2f, 0f);
        return new RewardRow(p0, p1, p1 + new Vector3(2f, 2f, 0f), 0.5f);
    }

    /// <summary>A world text pops up, wobbles, rises and fades away; it is gone 5 s after it appeared.</summary>
    private static void ShowRewardText(WorldText? template, Transform? parent, string? text, RewardRow row, float riseDelay = 0f)
    {
        if (template == null || parent == null)
        {
            return;
        }

        var copy = Instantiate(template, parent);
        if (text != null)
        {
            copy.text = text;
        }

        var t = copy.transform;
        t.localPosition = row.P0;
        t.localScale = Vector3.Zero;
        t.forward = FinishForward;
        t.DOScale(new Vector3(0.2f), 0.25f).SetEase(Ease.Flash);
        Wobble(t);
        t.DOLocalMove(row.P1, 0.5f).SetEase(Ease.Flash).SetDelay(riseDelay).OnComplete(() =>
        {
            t.DOLocalMove(row.P2, row.Exit).SetEase(Ease.Flash);
            t.DOScale(new Vector3(0.1f), row.Exit).SetEase(Ease.Flash);
            copy.DOColor(Vanished, row.Exit).SetEase(Ease.Flash);
            if (t.childCount > 0)
            {
                t.GetChild(0).DOScale(Vector3.Zero, row.Exit).SetEase(Ease.Flash);
            }
        });
        Destroy(copy.gameObject, 5f);
    }

    /// <summary>A smiley pops out of the mouth and floats up and away; gone after 15 s.</summary>
    private static void ReleaseSmiley(GameObject? template, float riseDelay, Vector3 secondRise, float secondDuration)
    {
        var mouth = Mouth;
        if (template == null || mouth == null)
        {
            return;
        }

        var copy = Instantiate(template, mouth);
        var t = copy.transform;
        t.localPosition = new Vector3(Rand.Range(-5, 5), 11f + Rand.Range(-6.5f, 1.5f), 6f);
        t.localScale = Vector3.Zero;
        t.forward = FinishForward;
        t.DOScale(new Vector3(1.2f), 0.25f).SetEase(Ease.Flash);
        Wobble(t);
        var start = t.localPosition;
        t.DOLocalMove(start + new Vector3(0f, 2f, 0f), 0.5f).SetEase(Ease.Flash).SetDelay(riseDelay).OnComplete(() =>
            t.DOLocalMove(start + new Vector3(0f, 2f, 0f) + secondRise, secondDuration).SetEase(Ease.Flash));
        Destroy(copy, 15f);
    }

    private static void Wobble(Transform t)
    {
        var yaw = t.localEulerAngles.Y;
        t.DOLocalRotate(new Vector3(0f, yaw + 10f, 0f), 2f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Where one reward text starts, rises to and leaves for, and how long it takes to leave.</summary>
    private readonly record struct RewardRow(Vector3 P0, Vector3 P1, Vector3 P2, float Exit);
}
