namespace Stackway.Soak;

/// <summary>What one soak session measured.</summary>
internal sealed record SoakFigures(
    string Cohort,
    double SimulatedMinutes,
    double WallSeconds,
    int MonkeyActions,
    int LevelsStarted,
    int LevelsCompleted,
    int LevelsFailed,
    int LogLines,
    int Errors,
    int Exceptions,
    IReadOnlyList<string> FirstErrors,
    long ManagedBytesStart,
    long ManagedBytesEnd,
    int SceneObjectsStart,
    int SceneObjectsEnd);
