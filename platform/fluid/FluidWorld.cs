using Stackway.Platform.Core;

namespace Stackway.Platform.Fluid;

/// <summary>
/// What one engine's fluids meet and who draws them: the enabled fluid colliders, camera fluid
/// renderers and shadow-map sources sign in here when enabled and out when disabled.
/// </summary>
public sealed class FluidWorld
{
    private readonly List<FluidCollider> _colliders = [];
    private readonly List<FluidRenderer> _renderers = [];
    private readonly List<FluidShadowmap> _shadowmaps = [];

    public IReadOnlyList<FluidCollider> Colliders => _colliders;

    public IReadOnlyList<FluidRenderer> Renderers => _renderers;

    public IReadOnlyList<FluidShadowmap> Shadowmaps => _shadowmaps;

    public static FluidWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new FluidWorld());
    }

    internal static void Add<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    internal void Add(FluidCollider c) => Add(_colliders, c);

    internal void Remove(FluidCollider c) => _colliders.Remove(c);

    internal void Add(FluidRenderer r) => Add(_renderers, r);

    internal void Remove(FluidRenderer r) => _renderers.Remove(r);

    internal void Add(FluidShadowmap s) => Add(_shadowmaps, s);

    internal void Remove(FluidShadowmap s) => _shadowmaps.Remove(s);
}
