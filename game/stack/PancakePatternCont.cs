using Stackway.Platform.Core;

namespace Stackway.Game.Stack;

/// <summary>Groups the parts that lie on one road piece, so a re-laid road takes them along.</summary>
public sealed class PancakePatternCont : Behaviour
{
    public int OrderLevelNumber;
}
