using Stackway.Platform.Core;

namespace Stackway.Platform.Fluid;

/// <summary>
/// Marks the fluid colliders on this object and below it as moving: particles that touch them are
/// carried along with every step's change of their pose (a stack that runs and sways keeps its
/// honey). Fluid colliders without one are treated as standing still.
/// </summary>
public sealed class FluidRigidbody : Behaviour
{
}
