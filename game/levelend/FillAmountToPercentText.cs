using System.Globalization;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>The end card's label: how full the picture is, in whole percent (never rounded up to a full card).</summary>
public sealed class FillAmountToPercentText : Behaviour
{
    public Text? Text;
    public Image? Image;

    protected override void LateUpdate()
    {
        if (Text != null && Image != null)
        {
            Text.text = Percent(Image.fillAmount);
        }
    }

    /// <summary>
    /// Whole percent, cut down; a hair is added first because fills such as 0.29 are stored just
    /// under their value and would otherwise read a percent low.
    /// </summary>
    public static string Percent(float fillAmount) => ((int)((fillAmount * 100f) + 0.0001f)).ToString(CultureInfo.InvariantCulture) + "% 完成!";
}
