using System.Collections;
using System.Globalization;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Routines;
using Stackway.Platform.Settings;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// The player's money: the stored total and the texts that show it, the level-end payouts, the
/// money end card with its multiplier, and the happy/sad bar.
/// </summary>
public sealed partial class M_Money : Behaviour
{
    private const int StepPay = 5;
    private const int MouthPay = 5;
    private const int MouthTextLimit = 75;
    private const float HappySadLimit = 246f;

    public Text[] MoneyTexts = [];
    public Text? ClaimText;
    public Text? CenterText;
    public Text? MoneyCollectedInLevelText;
    public EndCardArrowCont? EndCardArrowCont;
    public RectTransform? AddedMoneyImageCont;
    public RectTransform? HappySadArrow;
    public Material? LevelEndMountMOneyMaterial;
    public Color[] LevelEndMountMoneyColors = [];
    public RectTransform? MoneyTarget;
    public int MoneyCollectedInLevel;
    public bool IsMountRoadEndHit;
    public bool IsMultiplierClaimButtonClick;
    public int claimMultiplier = 1;
    public float happySadBarArrowLocalPositionX;

    // What the claim label shows, so the arrow's refresh every frame builds its text only when the multiplier under it changes.
    private Text? _claimShownOn;
    private int _claimShown;

    public static M_Money? I
    {
        get => SharedInstance<M_Money>.Get("M_Money");
        set => SharedInstance<M_Money>.Set(value);
    }

    /// <summary>The stored money total; writing it stores it and shows it on every money text.</summary>
    public int TotalMoney
    {
        get => PlayerPrefs.GetInt("TotalMoney", 0);
        set => StoredCount.Set("TotalMoney", value, MoneyTexts);
    }

    protected override void Awake()
    {
        I = this;
        TotalMoney = TotalMoney;
    }

    public void MoneyEndCardOpen()
    {
        if (MoneyCollectedInLevelText != null)
        {
            MoneyCollectedInLevelText.text = MoneyCollectedInLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One spectator of a happy step is paid: the n-th happy step pays 5n. The first one opens a fresh level end.</summary>
    public void StepHitAddMoney(Transform transformParent, int stepHitCounter, int index)
    {
        if (stepHitCounter == 1 && index == 0)
        {
            ClearTakings();
        }

        var pay = StepPay * stepHitCounter;
        ShowRewardText(M_Prefabs.I?.AddedMoneyTextPrefab, transformParent, "+" + pay.ToString(CultureInfo.InvariantCulture), StepRow(index));
        TotalMoney = StoredCount.Plus(TotalMoney, pay);
        MoneyCollectedInLevel += pay;
    }

    /// <summary>A spectator of a sad step shows its disgust; nobody is paid.</summary>
    public void StepHitAddPoop(Transform transformParent, int stepHitCounter, int index) =>
        ShowRewardText(M_Prefabs.I?.AddedPoopTextPrefab, transformParent, null, StepRow(index));

    /// <summary>The mouth pays 5 for each swallowed part, at most 75 parts, one text every 0.05 s.</summary>
    public void MountRoadEndHitAddMoney(int _partCount) => StartCoroutine(MountRoadEndHitAddMoneyIE(_partCount));

    private IEnumerator MountRoadEndHitAddMoneyIE(int partCount)
    {
        partCount = Math.Clamp(partCount, 0, MouthTextLimit);
        MarkMouthReached();
        for (var i = 0; i < partCount; i++)
        {
            ShowRewardText(M_Prefabs.I?.AddedMoneyTextPrefab, Mouth, "+" + MouthPay.ToString(CultureInfo.InvariantCulture), MouthRow());
            TotalMoney = StoredCount.Plus(TotalMoney, MouthPay);
            MoneyCollectedInLevel += MouthPay;
            yield return new WaitForSeconds(0.05f);
        }
    }

    /// <summary>
    /// The mouth pays by how happy the run kept the bar: from nothing at the far left to 100 at the
    /// far right, in up to 20 texts; the smileys show the mood.
    /// </summary>
    public void MountRoadEndHitAddMoneyPoopAB()
    {
        MarkMouthReached();
        var x = HappySadArrow != null ? HappySadArrow.transform.localPosition.X : 0f;
        var zone = HappySadZone(x);
        if (LevelEndMountMOneyMaterial != null && zone < LevelEndMountMoneyColors.Length)
        {
            LevelEndMountMOneyMaterial.SetColor("_OutlineColor", LevelEndMountMoneyColors[zone]);
        }

        var (count, each) = PoopPayout(x);
        var text = "+" + each.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            ShowRewardText(M_Prefabs.I?.AddedPoopTextPoopABPrefab, Mouth, text, MouthRow(), 0.05f * i);
            TotalMoney = StoredCount.Plus(TotalMoney, each);
            MoneyCollectedInLevel += each;
        }

        var smiley = ZoneSmiley(zone);
        for (var i = 0; i < 5; i++)
        {
            ReleaseSmiley(smiley, 0.05f * i, new Vector3(0f, 15f, 0f), 5.5f);
        }
    }

    /// <summary>The zone of the happy/sad bar, 0 (far left, angry) to 4 (far right, happy).</summary>
    public static int HappySadZone(float x) => x switch
    {
        <= -146f => 0,
        <= -46f => 1,
        <= 54f => 2,
        <= 154f => 3,
        _ => 4,
    };

    /// <summary>How many texts the mouth shows for a bar position and what each pays.</summary>
    public static (int Count, int Each) PoopPayout(float x)
    {
        var t = Math.Clamp((x + 250f) / 500f, 0f, 1f);
        var v = (int)(120f * t);
        var count = Math.Clamp(v, 1, 20);
        return (count, (int)((float)v / count));
    }

    /// <summary>A collected part nudges the bar: a bad one far toward sad, a good one a little toward happy.</summary>
    public void HappySadBarRefresh(bool isBad)
    {
        happySadBarArrowLocalPositionX = Math.Clamp(happySadBarArrowLocalPositionX + (isBad ? -25f : 5f), -HappySadLimit, HappySadLimit);
        HappySadArrow?.transform.DOLocalMove(new Vector3(happySadBarArrowLocalPositionX, 0f, 0f), 0.5f);
        if (isBad && M_Game.I is { IsLevelComplete: true })
        {
            ReleaseSmiley(M_Prefabs.I?.PoopAB_Angry, 0f, new Vector3(0f, 200f, 0f), 15f);
        }
    }

    public void HappySadBarReset()
    {
        happySadBarArrowLocalPositionX = 0f;
        if (HappySadArrow != null)
        {
            HappySadArrow.transform.localPosition = Vector3.Zero;
        }
    }

    /// <summary>The sweeping arrow's place picks the multiplier: 5x (10x after the mouth) in the middle, less toward the ends.</summary>
    public void ArrowRefresh(float posX)
    {
        var k = Multiplier(posX, IsMountRoadEndHit);
        if (k == 0)
        {
            return;
        }

        claimMultiplier = k;
        if (ClaimText != null && (ClaimText != _claimShownOn || k != _claimShown))
        {
            ClaimText.text = "获取 " + k.ToString(CultureInfo.InvariantCulture) + "x";
            _claimShownOn = ClaimText;
            _claimShown = k;
        }
    }

    /// <summary>The multiplier under an arrow position; 0 outside the bar, where the last one stays.</summary>
    public static int Multiplier(float posX, bool mouthReached)
    {
        if (posX > -50f && posX <= 50f)
        {
            return mouthReached ? 10 : 5;
        }

        if ((posX > -150f && posX <= -50f) || (posX > 50f && posX <= 150f))
        {
            return 4;
        }

        if ((posX > -250f && posX <= -150f) || (posX > 150f && posX <= 250f))
        {
            return 3;
        }

        return (posX > -350f && posX <= -250f) || (posX > 250f && posX <= 350f) ? 2 : 0;
    }

    /// <summary>A new level end: no takings yet, and the top multiplier back at 5x.</summary>
    internal void ClearTakings()
    {
        IsMountRoadEndHit = false;
        MoneyCollectedInLevel = 0;
        if (CenterText != null)
        {
            CenterText.text = "5x";
        }
    }

    private void MarkMouthReached()
    {
        IsMountRoadEndHit = true;
        if (CenterText != null)
        {
            CenterText.text = "10x";
        }
    }

    private GameObject? ZoneSmiley(int zone)
    {
        var prefabs = M_Prefabs.I;
        return zone switch
        {
            <= 1 => prefabs?.PoopAB_Angry,
            2 => prefabs?.PoopAB_Confused,
            _ => prefabs?.PoopAB_Happy,
        };
    }
}
