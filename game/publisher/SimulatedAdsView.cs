using System.Globalization;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Publisher;

/// <summary>
/// Draws what the simulated services kit shows: the video with its countdown and skip button, the
/// interstitial, the consent settings, the banner strip, the promotion box and the page it opens. Shows nothing when
/// the game runs with another backend.
/// </summary>
public sealed class SimulatedAdsView : Behaviour
{
    public GameObject? Rewarded;
    public Text? RewardedCountdown;
    public GameObject? Interstitial;
    public Text? InterstitialCountdown;
    public GameObject? ConsentSettings;
    public GameObject? Banner;
    public GameObject? CrossPromo;
    public GameObject? Promotion;

    public static string CountdownText(float remaining) => MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture) + " 秒";

    /// <summary>The skip and close buttons.</summary>
    public void Skip() => (Tarrowind.Backend as SimulatedTarrowind)?.Skip();

    /// <summary>The cross-promotion box.</summary>
    public void OpenPromotion() => (Tarrowind.Backend as SimulatedTarrowind)?.OpenPromotion();

    protected override void LateUpdate()
    {
        var ads = Tarrowind.Backend as SimulatedTarrowind;
        var showing = ads?.Showing ?? SimulatedAd.None;
        Show(Rewarded, showing == SimulatedAd.Rewarded);
        Show(Interstitial, showing == SimulatedAd.Interstitial);
        Show(ConsentSettings, showing == SimulatedAd.ConsentSettings);
        Show(Promotion, showing == SimulatedAd.Promotion);
        Show(Banner, ads?.BannerShown ?? false);
        Show(CrossPromo, ads?.CrossPromoShown ?? false);
        if (ads is null)
        {
            return;
        }

        if (RewardedCountdown != null)
        {
            RewardedCountdown.text = CountdownText(ads.Remaining);
        }

        if (InterstitialCountdown != null)
        {
            InterstitialCountdown.text = CountdownText(ads.Remaining);
        }
    }

    private static void Show(GameObject? overlay, bool on)
    {
        if (overlay != null && overlay.activeSelf != on)
        {
            overlay.SetActive(on);
        }
    }
}
