namespace Stackway.HazardShots;

/// <summary>One scene to look at: the hazard template, where along the path, how many parts to collect first, and what the cohort is.</summary>
internal sealed record Shot(string Name, string? Hazard, float Distance, int Parts, Game.Flow.AB Cohort = Game.Flow.AB.Control, float SteerX = 0f, bool WrongButton = false);
