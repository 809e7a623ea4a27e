using Stackway.Platform.Core;

namespace Stackway.Platform.Fluid;

/// <summary>On a camera's object: the particle renderers that camera draws.</summary>
public sealed class FluidRenderer : Behaviour
{
    public FluidParticleRenderer[] particleRenderers = [];

    protected internal override void OnEnable() => FluidWorld.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => FluidWorld.Of(Engine.Current).Remove(this);
}
