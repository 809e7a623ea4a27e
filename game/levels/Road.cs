using Stackway.Game.Stack;
using Stackway.Platform.Core;

namespace Stackway.Game.Levels;

/// <summary>One piece of the road chain; the next piece attaches at its <see cref="Connector"/>.</summary>
public sealed class Road : Behaviour
{
    public bool IsCheckPoint;
    public bool IsSprinkle;
    public Transform? Connector;
    public Transform? Waypoints;
    public bool YDifferent;
    public PancakePatternCont? CurrentPancakePatternCont;
    public float SeaOffsetY;
}
