namespace Stackway.Game.Autopilot;

/// <summary>One thing on the road, as a stretch of the path and a span across it (in path units).</summary>
public readonly record struct PlanItem(PlanItemKind Kind, float SFrom, float STo, float LateralMin, float LateralMax);
