using Stackway.Platform.Core;

namespace Stackway.Game.LevelEnd;

/// <summary>Marks the multiplier decorations of a stair; nothing reads it at run time.</summary>
public sealed class MultiplierCont : Behaviour
{
}
