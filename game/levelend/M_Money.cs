using System.Globalization;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// The player's money: the stored total and the texts that show it, the level-end payouts, the
/// money end card with its multiplier, and the happy/sad bar.
/// </summary>
public sealed class M_Money : Behaviour
{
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

    public static M_Money? I
    {
        get => SharedInstance<M_Money>.Get("M_Money");
        set => SharedInstance<M_Money>.Set(value);
    }

    /// <summary>The stored money total; writing it stores it and shows it on every money text.</summary>
    public int TotalMoney
    {
        get => PlayerPrefs.GetInt("TotalMoney", 0);
        set
        {
            PlayerPrefs.SetInt("TotalMoney", value);
            var shown = value.ToString(CultureInfo.InvariantCulture);
            foreach (var label in MoneyTexts)
            {
                if (label != null)
                {
                    label.text = shown;
                }
            }
        }
    }

    protected override void Awake()
    {
        I = this;
        TotalMoney = TotalMoney;
    }
}
