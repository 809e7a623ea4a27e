/*
 * Declares the advertising, analytics and consent calls that a backend must supply. Results come
 * back through optional callbacks, so an implementation has to accept null for each of them.
 */
namespace Stackway.Game.Publisher;

/// <summary>
/// The services kit behind <see cref="Tarrowind"/>. Every callback is delivered on the main
/// thread, at most once per request.
/// </summary>
public interface ITarrowindBackend
{
    void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds, int delayInSecondsBetweenRewardedVideoAndInterstitial);

    void ShowBanner(Action<float>? onBannerDisplayed);

    void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object>? eventProperties);

    void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties);

    /// <summary>
    /// Callers may continue their flow from onComplete, so NoAdsTarrowind calls it even though it
    /// shows nothing.
    /// </summary>
    void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType);

    bool IsRewardedVideoAvailable();

    /// <summary>
    /// The callback's value tells whether the video was watched; false is the answer when none
    /// could be shown.
    /// </summary>
    void ShowRewardedVideo(Action<bool>? onComplete, string? rewardedType);

    void ShowCrossPromo(Action<string>? onSuccess, Action? onFailure);

    void HideCrossPromo();

    void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type, IReadOnlyList<string>? analyticsProviders);

    /// <summary>
    /// True means consent rules apply, and M_GDPR then shows the settings variant with the consent
    /// button.
    /// </summary>
    void RequestGdprApplicability(Action<bool>? callback);

    void ShowGDPRSettings(Action? onSettingsClosed);
}
