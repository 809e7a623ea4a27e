using System.Globalization;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Mathx;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

public sealed partial class M_Money
{
    private const int CoinLimit = 75;

    public void MultiplierClaimButtonClick()
    {
        if (IsMultiplierClaimButtonClick)
        {
            return;
        }

        IsMultiplierClaimButtonClick = true;

        // The game goes on behind a video, so the arrow waits where it was tapped: the claim
        // pays the multiplier its button named, not wherever the sweep is when the video ends.
        StopArrow();
        Tarrowind.ShowRewardedVideo(MultiplierClaimCallback);
    }

    private void StopArrow()
    {
        if (EndCardArrowCont is { animator: { } sweep })
        {
            sweep.speed = 0f;
        }
    }

    /// <summary>
    /// After a watched video the takings count up to their multiple and the difference flows into
    /// the total with a burst of coins; the takings themselves were paid already.
    /// </summary>
    public void MultiplierClaimCallback(bool watched)
    {
        var m = MoneyCollectedInLevel;
        var k = claimMultiplier;
        if (!watched)
        {
            IsMultiplierClaimButtonClick = false;
            CloseCard();
            return;
        }

        StopArrow();
        var arrow = EndCardArrowCont;
        if (arrow != null && arrow.MultiplierButtonCont is { } buttons)
        {
            buttons.transform.DOMove(new Vector3(0f, -1000f, 0f), 0.5f).OnComplete(() =>
            {
                buttons.SetActive(false);
                IsMultiplierClaimButtonClick = false;
            });
        }
        else
        {
            IsMultiplierClaimButtonClick = false;
        }

        var extra = m * (k - 1);
        var coins = Coins(Math.Clamp(extra, 0, CoinLimit));
        DOVirtual.Float(m, m * k, 1f, ShowTakings).SetEase(Ease.OutFlash).SetTarget(this).OnComplete(() => Transfer(extra, coins));
    }

    public void MultiplierLoseItButtonClick() => CloseCard();

    private void ShowTakings(float value)
    {
        if (MoneyCollectedInLevelText != null)
        {
            MoneyCollectedInLevelText.text = ((int)value).ToString(CultureInfo.InvariantCulture);
        }
    }

    private List<RectTransform> Coins(int n)
    {
        var coins = new List<RectTransform>(n);
        var template = M_Prefabs.I?.MoneyImagePrefab;
        if (template == null || AddedMoneyImageCont == null)
        {
            return coins;
        }

        for (var i = 0; i < n; i++)
        {
            var coin = Instantiate(template, AddedMoneyImageCont.transform);
            var rect = coin.rectTransform;
            var t = coin.transform;
            // Spreads the starts over half a second: the last of 75 coins starts at 0.49 s and
            // settles by 0.74 s, before Transfer moves it.
            var delay = i * 0.5f / CoinLimit;
            t.localScale = Vector3.Zero;
            t.DOScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetDelay(delay);
            t.localEulerAngles = new Vector3(0f, Rand.Range(0, 360), 0f);
            t.DOLocalRotate(new Vector3(0f, Rand.Range(0, 360), 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);
            var u = Rand.Range(-500, 500);
            var v = Rand.Range(-500, 500);
            rect.DOAnchorPos(new Vector2(u, v), 0.25f).SetEase(Ease.OutFlash).SetDelay(delay);
            Destroy(coin.gameObject, 5f);
            coins.Add(rect);
        }

        return coins;
    }

    /// <summary>The extra money runs into the total while the coins fly to the money counter.</summary>
    private void Transfer(int extra, List<RectTransform> coins)
    {
        var from = TotalMoney;
        var to = StoredCount.Plus(from, extra);

        // The count runs in floats, which hold whole numbers exactly only up to 2^24: the last write is the exact total.
        DOVirtual.Float(from, to, 1f, v => TotalMoney = (int)v).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            TotalMoney = to;
            CloseCard();
        });
        if (MoneyTarget == null || AddedMoneyImageCont == null)
        {
            return;
        }

        var target = AddedMoneyImageCont.transform.InverseTransformPoint(MoneyTarget.transform.position);
        for (var i = 0; i < coins.Count; i++)
        {
            if (coins[i] == null)
            {
                continue;
            }

            var t = coins[i].transform;
            var delay = i * 0.75f / CoinLimit;
            t.DOLocalMove(target, 0.25f).SetEase(Ease.OutFlash).SetDelay(delay);
            t.DOScale(Vector3.Zero, 0.25f).SetEase(Ease.OutFlash).SetDelay(delay);
        }
    }

    private static void CloseCard()
    {
        if (M_Game.I is { } game)
        {
            game.IsMoneyEndCardOpen = false;
        }
    }
}
