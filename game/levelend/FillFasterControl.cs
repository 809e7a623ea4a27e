using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>The end card's fill-faster button: offered while the card is under 0.8 full and a video can be shown.</summary>
public sealed class FillFasterControl : Behaviour
{
    public GameObject? FillFasterOn;
    public GameObject? FillFasterOff;
    public Image? ColorImage;

    protected override void OnEnable()
    {
        var offered = ColorImage != null && ColorImage.fillAmount < 0.8f && Tarrowind.IsRewardedVideoAvailable();
        Show(offered);
    }

    public void FillFasterRewardedWatched() => Show(false);

    private void Show(bool offered)
    {
        FillFasterOn?.SetActive(offered);
        FillFasterOff?.SetActive(!offered);
    }
}
