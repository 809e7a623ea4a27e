using Stackway.Platform.Core;

namespace Stackway.Game.Publisher;

/// <summary>
/// The desktop's stand-in for an advertising kit. A rewarded video is a countdown that counts as
/// watched when it runs out and as not watched when skipped; an interstitial is a brief overlay;
/// banner and cross-promotion are flags a view draws as placeholders; pressing the promotion's
/// tile opens a small promotion screen until it is closed (both written to the journal). Time is the engine's
/// unscaled time, so a paused game does not stall a video.
/// <para>Interstitial pacing: none until the conditions are set; after that an interstitial shows
/// once the first delay has passed and either the delay since the last one has passed or
/// the game count since the last one has reached the maximum, and never within the rewarded delay
/// after a watched video (a negative rewarded delay means no such rule).</para>
/// </summary>
public sealed class SimulatedTarrowind : ITarrowindBackend, IFrameHook
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 2f;

    private readonly AnalyticsJournal? _journal;
    private readonly bool _consentApplies;
    private Action<bool>? _rewardedDone;
    private Action? _overlayDone;
    private bool _conditionsSet;
    private int _delayBeforeFirst;
    private int _delayBetween;
    private int _maxGamesBetween;
    private int _delayAfterRewarded;
    private double _now;
    private double? _lastInterstitialAt;
    private double? _lastRewardedAt;
    private int _gamesSinceInterstitial;

    /// <param name="consentApplies">Whether consent rules apply to this player (the settings panel then offers the consent screen).</param>
    public SimulatedTarrowind(AnalyticsJournal? journal = null, bool consentApplies = false)
    {
        _journal = journal;
        _consentApplies = consentApplies;
    }

    public SimulatedAd Showing { get; private set; }

    /// <summary>Seconds left on the overlay being shown.</summary>
    public float Remaining { get; private set; }

    public bool BannerShown { get; private set; }

    public bool CrossPromoShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    /// <summary>The skip or close button of the overlay.</summary>
    public void Skip()
    {
        switch (Showing)
        {
            case SimulatedAd.Rewarded:
                EndRewarded(false);
                break;
            case SimulatedAd.Interstitial:
            case SimulatedAd.ConsentSettings:
                EndOverlay();
                break;
            case SimulatedAd.CrossPromo:
                CloseCrossPromo();
                break;
        }
    }

    /// <summary>The promotion's tile was pressed: its screen opens over the game.</summary>
    public void OpenCrossPromo()
    {
        if (!CrossPromoShown || Showing != SimulatedAd.None)
        {
            return;
        }

        Showing = SimulatedAd.CrossPromo;
        Remaining = 0f;
        _journal?.Write("cross_promo", new Dictionary<string, object?> { ["action"] = "opened" });
    }

    public void Frame(float dt, float unscaledDt)
    {
        _now += unscaledDt;
        if (Showing is SimulatedAd.None or SimulatedAd.ConsentSettings or SimulatedAd.CrossPromo)
        {
            return;
        }

        Remaining = Math.Max(0f, Remaining - unscaledDt);
        if (Remaining > 0f)
        {
            return;
        }

        if (Showing == SimulatedAd.Rewarded)
        {
            EndRewarded(true);
        }
        else
        {
            EndOverlay();
        }
    }

    public void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds, int delayInSecondsBetweenRewardedVideoAndInterstitial)
    {
        _conditionsSet = true;
        _delayBeforeFirst = delayInSecondsBeforeFirstInterstitialAd;
        _delayBetween = delayInSecondsBetweenInterstitialAds;
        _maxGamesBetween = maxGamesBetweenInterstitialAds;
        _delayAfterRewarded = delayInSecondsBetweenRewardedVideoAndInterstitial;
    }

    public void ShowBanner(Action<float>? onBannerDisplayed)
    {
        BannerShown = true;
        onBannerDisplayed?.Invoke(0f);
    }

    public void OnGameStarted(string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        _journal?.GameStarted(levelNumber, eventProperties);

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties)
    {
        _gamesSinceInterstitial++;
        _journal?.GameFinished(levelComplete, score, levelNumber, eventProperties);
    }

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType)
    {
        var show = Showing == SimulatedAd.None && (ignoreConditions || InterstitialDue());
        _journal?.Write("interstitial", new Dictionary<string, object?> { ["shown"] = show, ["type"] = interstitialType });
        if (!show)
        {
            onComplete?.Invoke();
            return;
        }

        InterstitialsShown++;
        _lastInterstitialAt = _now;
        _gamesSinceInterstitial = 0;
        Showing = SimulatedAd.Interstitial;
        Remaining = InterstitialSeconds;
        _overlayDone = onComplete;
    }

    public bool IsRewardedVideoAvailable() => Showing != SimulatedAd.Rewarded;

    public void ShowRewardedVideo(Action<bool>? onComplete, string? rewardedType)
    {
        if (Showing != SimulatedAd.None)
        {
            _journal?.Write("rewarded", new Dictionary<string, object?> { ["type"] = rewardedType, ["watched"] = false, ["busy"] = true });
            onComplete?.Invoke(false);
            return;
        }

        Showing = SimulatedAd.Rewarded;
        Remaining = RewardedSeconds;
        _rewardedDone = Done;

        void Done(bool watched)
        {
            _journal?.Write("rewarded", new Dictionary<string, object?> { ["type"] = rewardedType, ["watched"] = watched });
            onComplete?.Invoke(watched);
        }
    }

    public void ShowCrossPromo(Action<string>? onSuccess, Action? onFailure)
    {
        CrossPromoShown = true;
        onSuccess?.Invoke("simulated cross-promotion");
    }

    public void HideCrossPromo()
    {
        CrossPromoShown = false;
        if (Showing == SimulatedAd.CrossPromo)
        {
            CloseCrossPromo();
        }
    }

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type, IReadOnlyList<string>? analyticsProviders) =>
        _journal?.CustomEvent(eventName, eventProperties, type);

    public void RequestGdprApplicability(Action<bool>? callback) => callback?.Invoke(_consentApplies);

    public void ShowGDPRSettings(Action? onSettingsClosed)
    {
        if (Showing != SimulatedAd.None)
        {
            onSettingsClosed?.Invoke();
            return;
        }

        Showing = SimulatedAd.ConsentSettings;
        Remaining = 0f;
        _overlayDone = onSettingsClosed;
    }

    private bool InterstitialDue()
    {
        if (!_conditionsSet)
        {
            return true;
        }

        if (_delayAfterRewarded >= 0 && _lastRewardedAt is { } rv && _now - rv < _delayAfterRewarded)
        {
            return false;
        }

        if (_now < _delayBeforeFirst)
        {
            return false;
        }

        var timeOk = _lastInterstitialAt is not { } last || _now - last >= _delayBetween;
        var gamesOk = _maxGamesBetween > 0 && _gamesSinceInterstitial >= _maxGamesBetween;
        return timeOk || gamesOk;
    }

    private void CloseCrossPromo()
    {
        Showing = SimulatedAd.None;
        _journal?.Write("cross_promo", new Dictionary<string, object?> { ["action"] = "closed" });
    }

    private void EndRewarded(bool watched)
    {
        var done = _rewardedDone;
        _rewardedDone = null;
        Showing = SimulatedAd.None;
        Remaining = 0f;
        if (watched)
        {
            _lastRewardedAt = _now;
        }

        done?.Invoke(watched);
    }

    private void EndOverlay()
    {
        var done = _overlayDone;
        _overlayDone = null;
        Showing = SimulatedAd.None;
        Remaining = 0f;
        done?.Invoke();
    }
}
