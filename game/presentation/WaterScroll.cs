using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Presentation;

/// <summary>
/// Keeps the sea alive: its ripple texture drifts and the surface rises and falls a little.
/// Only the water's own local height moves, so whatever places the sea keeps its place.
/// </summary>
public sealed class WaterScroll : Behaviour
{
    public Renderer? Water;
    public float flowX = 0.011f;
    public float flowZ = 0.019f;
    public float swell = 0.12f;
    public float swellPeriod = 3.5f;

    protected override void Update()
    {
        var material = Water != null ? Water.sharedMaterial : null;
        if (material is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        var offset = material.mainTextureOffset;
        material.mainTextureOffset = new System.Numerics.Vector2((offset.X + (flowX * dt)) % 1f, (offset.Y + (flowZ * dt)) % 1f);
        if (swellPeriod > 0f)
        {
            var local = Water!.transform.localPosition;
            Water.transform.localPosition = local with { Y = swell * MathF.Sin(Time.time * 2f * MathF.PI / swellPeriod) };
        }
    }
}
