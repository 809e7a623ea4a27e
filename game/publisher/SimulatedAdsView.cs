using System.Globalization;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Publisher;

/// <summary>
/// Draws what the simulated services kit shows: the video with its countdown and skip button, the
/// interstitial, the consent settings, the banner strip, the promotion tile and the promotion it opens. Shows nothing when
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
    public GameObject? CrossPromoScreen;

    public static string CountdownText(float remaining) => MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture) + " 秒";

    /// <summary>The skip and close buttons.</summary>
    public void Skip() => (Tarrowind.Backend as SimulatedTarrowind)?.Skip();

    /// <summary>The promotion tile.</summary>
    public void OpenCrossPromo() => (Tarrowind.Backend as SimulatedTarrowind)?.OpenCrossPromo();

    protected override void LateUpdate()
    {
        var ads = Tarrowind.Backend as SimulatedTarrowind;
        var showing = ads?.Showing ?? SimulatedAd.None;
        Show(Rewarded, showing == SimulatedAd.Rewarded);
        Show(Interstitial, showing == SimulatedAd.Interstitial);
        Show(ConsentSettings, showing == SimulatedAd.ConsentSettings);
        Show(Banner, ads?.BannerShown ?? false);
        Show(CrossPromo, ads?.CrossPromoShown ?? false);
        Show(CrossPromoScreen, showing == SimulatedAd.CrossPromo);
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
