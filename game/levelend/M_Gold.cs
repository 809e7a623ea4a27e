/*
 * Keeps the gold count in PlayerPrefs under "TotalGold", reading it afresh on each get and handing
 * each set to StoredCount with the texts.
 */
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>The stored gold total, which the game only loads and shows.</summary>
public sealed class M_Gold : Behaviour
{
    public Text[] TotalGoldTexts = [];

    public static M_Gold? I
    {
        get => SharedInstance<M_Gold>.Get("M_Gold");
        set => SharedInstance<M_Gold>.Set(value);
    }

    public int TotalGold
    {
        get => PlayerPrefs.GetInt("TotalGold", 0);
        set => StoredCount.Set("TotalGold", value, TotalGoldTexts);
    }

    protected override void Awake()
    {
        I = this;
        // Not a no-op: the setter pushes the loaded count to the texts.
        TotalGold = TotalGold;
    }
}
