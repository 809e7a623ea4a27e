using Stackway.Game.Flow;

namespace Stackway.LevelCheck;

/// <summary>How the pilot did on one level in one cohort.</summary>
/// <param name="PartsOnRoad">The parts the level lays on its road (the level-end pattern not counted).</param>
/// <param name="StraightAhead">Played holding straight ahead, steering only onto gate buttons.</param>
public sealed record TrialResult(AB Cohort, int Level, bool Won, string Why, int PartsCollected, int PartsAtFinish, int Money, float Seconds, int Hazards, int PartsOnRoad, bool StraightAhead = false)
{
    /// <summary>Whether the physics had to put bodies back after a step left them non-finite (the sway column, now and then).</summary>
    public bool PhysicsRecovered { get; init; }
}
