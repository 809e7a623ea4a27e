namespace Stackway.App;

public enum AdsMode
{
    /// <summary>Ads are simulated by short overlays (rewarded videos can be watched or skipped).</summary>
    Simulated,

    /// <summary>No ads: rewarded videos are reported as unavailable.</summary>
    None,
}
