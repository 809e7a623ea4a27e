namespace Stackway.Game.Publisher;

/// <summary>What the simulated services kit is showing over the game.</summary>
public enum SimulatedAd
{
    None,
    Interstitial,
    Rewarded,
    ConsentSettings,

    /// <summary>The page the cross-promotion box opens: the other game's pitch and a close button.</summary>
    Promotion,
}
