namespace Stackway.Content.Roads;

/// <summary>The road pieces a level chain is made of; each has one shape in <see cref="RoadCatalogue"/>.</summary>
public enum RoadKind
{
    Straight12,
    Straight24,
    Straight48,
    CurveLeft45,
    CurveRight45,
    CurveLeft90,
    CurveRight90,
    BankedCurveLeft,
    BankedCurveRight,
    RampUp,
    RampDown,
    Narrow,
    Gap,
    Checkpoint,

    /// <summary>The finish line and the closing road behind it; placed at the chain's last connector, never inside the chain.</summary>
    FinishArea,
}
