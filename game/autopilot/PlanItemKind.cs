namespace Stackway.Game.Autopilot;

/// <summary>What the pilot makes of something on the road.</summary>
public enum PlanItemKind
{
    /// <summary>A part to take: worth going for.</summary>
    Part,

    /// <summary>Something solid that knocks parts off: keep the plate clear of it.</summary>
    Obstacle,

    /// <summary>The button of a gate's own colour: run over it.</summary>
    RightButton,

    /// <summary>A button of another colour: harmless but useless, so better missed.</summary>
    WrongButton,
}
