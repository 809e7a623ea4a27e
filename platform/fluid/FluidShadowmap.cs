using Stackway.Platform.Core;

namespace Stackway.Platform.Fluid;

/// <summary>The particle renderers whose drops cast into the light's shadow map.</summary>
public sealed class FluidShadowmap : Behaviour
{
    public FluidParticleRenderer[] particleRenderers = [];

    protected internal override void OnEnable() => FluidWorld.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => FluidWorld.Of(Engine.Current).Remove(this);
}
