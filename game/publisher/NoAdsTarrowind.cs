/*
 * Answers ad and consent requests immediately, running the callback inside the call itself, so
 * code that waits for an ad goes on at once. The three analytics methods pass their data to the
 * optional journal and do nothing without one.
 */
namespace Stackway.Game.Publisher;

/// <summary>
/// No advertising at all: rewarded videos are never available (a request still gets its one
/// "not watched" answer), interstitials, banners and promotions show nothing. Analytics events
/// still go to the journal when there is one.
/// </summary>
public sealed class NoAdsTarrowind : ITarrowindBackend
{
    private readonly AnalyticsJournal? _journal;

    public NoAdsTarrowind(AnalyticsJournal? journal = null) => _journal = journal;

    public void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds, int delayInSecondsBetweenRewardedVideoAndInterstitial)
    {
    }

    /// <summary>
    /// No banner appears, so onBannerDisplayed is not called; nothing should wait for it.
    /// </summary>
    public void ShowBanner(Action<float>? onBannerDisplayed)
    {
    }

    public void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        _journal?.GameStarted(levelNumber, eventProperties);

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        _journal?.GameFinished(levelComplete, score, levelNumber, eventProperties);

    /// <summary>
    /// Completes whatever the conditions or type, since there is no ad to hold back.
    /// </summary>
    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType) => onComplete?.Invoke();

    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewardedVideo(Action<bool>? onComplete, string? rewardedType) => onComplete?.Invoke(false);

    /// <summary>
    /// Reports failure, not success, because no promotion was shown.
    /// </summary>
    public void ShowCrossPromo(Action<string>? onSuccess, Action? onFailure) => onFailure?.Invoke();

    public void HideCrossPromo()
    {
    }

    /// <summary>
    /// The journal is the only destination, so the provider list has no effect here.
    /// </summary>
    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type, IReadOnlyList<string>? analyticsProviders) =>
        _journal?.CustomEvent(eventName, eventProperties, type);

    /// <summary>
    /// The answer false leads M_GDPR to the plain settings menu.
    /// </summary>
    public void RequestGdprApplicability(Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>
    /// There is no screen to open, so it counts as closed straight away.
    /// </summary>
    public void ShowGDPRSettings(Action? onSettingsClosed) => onSettingsClosed?.Invoke();
}
