namespace Stackway.Content.Sounds;

/// <summary>Every sound the game plays; each names the clip array of <c>M_Audio</c> it fills ("Chew" fills <c>ChewAC</c>).</summary>
public enum SoundEffect
{
    AddPartPancake,
    AddPartFruit,
    SprinkleHit,
    WallButtonPositive,
    WallButtonNegative,
    PancakeObstacleHit,
    FinishContHit,
    CheckPointHit,
    StepHit,
    GlideBegin,
    Chew,
    Confetti,
}
