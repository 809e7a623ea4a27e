using Stackway.Platform.Core;

namespace Stackway.Platform.Fluid;

/// <summary>The particle renderers a camera draws: the camera named here, or unset, the camera on this object.</summary>
public sealed class FluidRenderer : Behaviour
{
    public Rendering.Camera? camera;
    public FluidParticleRenderer[] particleRenderers = [];

    protected internal override void OnEnable() => FluidWorld.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => FluidWorld.Of(Engine.Current).Remove(this);
}
