/*
 * Appends each backend request to Calls through Record, then answers only as far as a test needs.
 * RequestGdprApplicability invokes its callback at once with GdprApplies, while ShowRewardedVideo
 * queues its callback until FinishRewarded. The callbacks given to banner, interstitial,
 * cross-promotion and consent settings requests are stored as arguments but not invoked, so a test
 * that needs one must take it from the recorded call and run it.
 */
namespace Stackway.Game.Publisher;

/// <summary>
/// Records every request in order for tests. Rewarded videos wait until the test finishes them
/// with <see cref="FinishRewarded"/>; availability and consent answers are set by the test.
/// </summary>
public sealed class RecordingTarrowind : ITarrowindBackend
{
    /// <summary>
    /// Null callbacks are queued too, so a video shown without one still counts as pending and
    /// needs its own FinishRewarded. With two videos queued, the first FinishRewarded answers the
    /// first request.
    /// </summary>
    private readonly Queue<Action<bool>?> _pendingRewarded = new();

    public List<TarrowindCall> Calls { get; } = new();

    /// <summary>
    /// Only the answer to IsRewardedVideoAvailable depends on this; ShowRewardedVideo queues a
    /// video even when it is false.
    /// </summary>
    public bool RewardedAvailable { get; set; } = true;

    public bool GdprApplies { get; set; }

    public int PendingRewardedCount => _pendingRewarded.Count;

    /// <summary>The operation names in call order, the shape most tests check.</summary>
    public IEnumerable<string> Operations => Calls.Select(c => c.Operation);

    /// <summary>Ends the oldest rewarded video that is still playing.</summary>
    public void FinishRewarded(bool watched)
    {
        if (_pendingRewarded.Count == 0)
        {
            throw new InvalidOperationException("no rewarded video is playing");
        }

        // The entry leaves the queue before its callback runs, so a callback that asks for another
        // video adds it behind those already waiting.
        _pendingRewarded.Dequeue()?.Invoke(watched);
    }

    public void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds, int delayInSecondsBetweenRewardedVideoAndInterstitial) =>
        Record(nameof(SetInterstitialAdsDisplayConditions), delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesBetweenInterstitialAds, delayInSecondsBetweenRewardedVideoAndInterstitial);

    public void ShowBanner(Action<float>? onBannerDisplayed) => Record(nameof(ShowBanner), onBannerDisplayed);

    public void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        Record(nameof(OnGameStarted), levelNumber, eventProperties);

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        Record(nameof(OnGameFinished), levelComplete, score, levelNumber, eventProperties);

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType) =>
        Record(nameof(ShowInterstitial), onComplete, ignoreConditions, interstitialType);

    public bool IsRewardedVideoAvailable()
    {
        // Queries are logged as well, so an availability check appears in Operations ahead of the
        // video it guards.
        Record(nameof(IsRewardedVideoAvailable));
        return RewardedAvailable;
    }

    public void ShowRewardedVideo(Action<bool>? onComplete, string? rewardedType)
    {
        Record(nameof(ShowRewardedVideo), onComplete, rewardedType);
        _pendingRewarded.Enqueue(onComplete);
    }

    public void ShowCrossPromo(Action<string>? onSuccess, Action? onFailure) => Record(nameof(ShowCrossPromo), onSuccess, onFailure);

    public void HideCrossPromo() => Record(nameof(HideCrossPromo));

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type, IReadOnlyList<string>? analyticsProviders) =>
        Record(nameof(TrackCustomEvent), eventName, eventProperties, type, analyticsProviders);

    public void RequestGdprApplicability(Action<bool>? callback)
    {
        // Recorded before the callback runs, so requests made inside the callback come later in
        // Calls.
        Record(nameof(RequestGdprApplicability), callback);
        callback?.Invoke(GdprApplies);
    }

    public void ShowGDPRSettings(Action? onSettingsClosed) => Record(nameof(ShowGDPRSettings), onSettingsClosed);

    /// <summary>
    /// A lone null callback still yields a one-element array holding null, because a delegate type
    /// is not an object array. Arguments are kept by reference, so a dictionary changed after the
    /// call also changes in the record.
    /// </summary>
    private void Record(string operation, params object?[] arguments) => Calls.Add(new TarrowindCall(operation, arguments));
}
