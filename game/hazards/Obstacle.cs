using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Game.Hazards;

/// <summary>Marks an obstacle; obstacles are told apart by their collider's tag, not by this.</summary>
public sealed class Obstacle : Behaviour
{
    public Vector3 Offset;
}
