/*
 * Forwards each static call to the backend held by the current engine and keeps no state of its
 * own. The backend is looked up again on every call, so a host should call Use before the first
 * request; earlier ones go to whatever backend is in place then. The optional arguments get their
 * defaults here, and backends receive every argument explicitly.
 */
using Stackway.Platform.Core;

namespace Stackway.Game.Publisher;

/// <summary>
/// The one door to advertising, analytics, cross-promotion and consent. The backend is chosen by
/// the host (<see cref="Use"/>) per running engine; a game that chose none gets
/// <see cref="NoAdsTarrowind"/>, which offers no videos and shows nothing.
/// </summary>
public static class Tarrowind
{
    public static ITarrowindBackend Backend => Engine.Current.GetOrAddService<ITarrowindBackend>(static _ => new NoAdsTarrowind());

    public static void Use(ITarrowindBackend backend) => Engine.Current.SetService(backend);

    /// <summary>
    /// All four values are ints, so a swapped pair still compiles. In SimulatedTarrowind a games
    /// maximum of zero or less turns the game-count route off. With 30, 60, 3 and no recent video,
    /// an interstitial is due 40 seconds after the last one if three games have finished, though 60
    /// seconds have not passed.
    /// </summary>
    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds, int delayInSecondsBetweenRewardedVideoAndInterstitial) =>
        Backend.SetInterstitialAdsDisplayConditions(delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesBetweenInterstitialAds, delayInSecondsBetweenRewardedVideoAndInterstitial);

    public static void ShowBanner(Action<float>? onBannerDisplayed = null) => Backend.ShowBanner(onBannerDisplayed);

    public static void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object>? eventProperties = null) =>
        Backend.OnGameStarted(levelNumber, eventProperties);

    public static void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties = null) =>
        Backend.OnGameFinished(levelComplete, score, levelNumber, eventProperties);

    /// <summary>
    /// In SimulatedTarrowind, onComplete runs before this returns when nothing is shown, and
    /// otherwise once the overlay ends, so callers must cope with both.
    /// </summary>
    public static void ShowInterstitial(Action? onComplete = null, bool ignoreConditions = false, string? interstitialType = null) =>
        Backend.ShowInterstitial(onComplete, ignoreConditions, interstitialType);

    /// <summary>
    /// True does not promise a video: SimulatedTarrowind answers false only during a rewarded
    /// video, yet ShowRewardedVideo reports false at once while any overlay is up.
    /// </summary>
    public static bool IsRewardedVideoAvailable() => Backend.IsRewardedVideoAvailable();

    public static void ShowRewardedVideo(Action<bool>? onComplete, string? rewardedType = null) => Backend.ShowRewardedVideo(onComplete, rewardedType);

    public static void ShowCrossPromo(Action<string>? onSuccess = null, Action? onFailure = null) => Backend.ShowCrossPromo(onSuccess, onFailure);

    public static void HideCrossPromo() => Backend.HideCrossPromo();

    public static void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties = null, string? type = null, IReadOnlyList<string>? analyticsProviders = null) =>
        Backend.TrackCustomEvent(eventName, eventProperties, type, analyticsProviders);

    public static void RequestGdprApplicability(Action<bool>? callback) => Backend.RequestGdprApplicability(callback);

    public static void ShowGDPRSettings(Action? onSettingsClosed = null) => Backend.ShowGDPRSettings(onSettingsClosed);
}
