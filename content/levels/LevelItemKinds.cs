namespace Stackway.Content.Levels;

/// <summary>Where each kind of item may stand.</summary>
public static class LevelItemKinds
{
    /// <summary>True for kinds that stand in the finish area ("finish.items"); every other kind stands on road pieces.</summary>
    public static bool BelongsToFinish(this LevelItemKind kind) => kind is LevelItemKind.Stair or LevelItemKind.ClosingRoad;
}
