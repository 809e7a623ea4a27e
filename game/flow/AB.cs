namespace Stackway.Game.Flow;

/// <summary>The test variants of the game's rules; <see cref="ChildCount"/> only counts them.</summary>
public enum AB
{
    Control = 0,
    Optimized = 1,
    AutoRun = 2,
    SoundOn = 3,
    CrossPromoOff = 4,
    FSonFinishLine = 5,
    Shop = 6,
    Checkpoint = 7,
    PartsToPoop = 8,
    RevisedBalancing = 9,
    V3_0_IOS = 10,
    ChildCount = 11,
}
