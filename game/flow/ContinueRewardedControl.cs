using Stackway.Game.Publisher;
using Stackway.Platform.Core;

namespace Stackway.Game.Flow;

/// <summary>
/// The fail screen's continue-by-video button: offered only when a video can be shown and the
/// plate did not simply reach the finish empty (continuing would change nothing there).
/// </summary>
public sealed class ContinueRewardedControl : Behaviour
{
    public GameObject? ContinueRewardedOn;
    public GameObject? ContinueRewardedOff;

    protected override void OnEnable()
    {
        var offered = Tarrowind.IsRewardedVideoAvailable() && !(M_Game.I is { EmptyPlateFail: true });
        if (ContinueRewardedOn != null)
        {
            ContinueRewardedOn.SetActive(offered);
        }

        if (ContinueRewardedOff != null)
        {
            ContinueRewardedOff.SetActive(!offered);
        }
    }
}
