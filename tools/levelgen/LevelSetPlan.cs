namespace Stackway.LevelGen;

/// <summary>
/// How one set of levels grows: level i of <see cref="Count"/> gets a difficulty on the straight
/// line from <see cref="EasiestDifficulty"/> to <see cref="HardestDifficulty"/>, and a chain of
/// <see cref="ShortestChain"/> to <see cref="LongestChain"/> pieces along it.
/// </summary>
public sealed record LevelSetPlan(string Set, int Count, int Seed, float EasiestDifficulty, float HardestDifficulty, int ShortestChain, int LongestChain)
{
    /// <summary>How many levels at the start of each set are laid to be won holding straight ahead, steering only onto gate buttons.</summary>
    public const int StraightAheadLevels = 3;

    public static readonly LevelSetPlan Old = new("Old", 35, 1701, 0f, 0.7f, 7, 17);

    public static readonly LevelSetPlan RevisedBalancing = new("RevisedBalancing", 35, 2903, 0.3f, 1f, 10, 26);

    public float DifficultyOf(int index) =>
        EasiestDifficulty + ((HardestDifficulty - EasiestDifficulty) * index / Math.Max(1, Count - 1));

    public int ChainLengthOf(int index) =>
        ShortestChain + (int)MathF.Round((LongestChain - ShortestChain) * (float)index / Math.Max(1, Count - 1));
}
