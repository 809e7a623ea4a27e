using Stackway.Platform.Core;
using Stackway.Platform.Fluid;

namespace Stackway.Game.Hazards;

/// <summary>A honey tap: its bottle is handed to the top part and its honey keeps flowing from there.</summary>
public sealed class HoneyTap : Behaviour
{
    public GameObject? StopColliderGO;
    public GameObject? FluidSolver;
    public FluidEmitter? FluidEmitter;
    public FluidParticleRenderer? FluidParticleRenderer;
    public HoneyBottle? HoneyBottle;
}
