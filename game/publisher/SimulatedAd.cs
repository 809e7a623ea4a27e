namespace Stackway.Game.Publisher;

/// <summary>What the simulated services kit is showing over the game.</summary>
public enum SimulatedAd
{
    None,
    Interstitial,
    Rewarded,
    ConsentSettings,

    /// <summary>The promotion, opened from its tile.</summary>
    CrossPromo,
}
