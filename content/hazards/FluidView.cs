using System.Numerics;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Hazards;

/// <summary>Where honey is seen and what it meets beyond the parts and the road.</summary>
public static class FluidView
{
    /// <summary>A layer that meets nothing in the physics world: shapes on it are for the fluid only.</summary>
    public const string FluidOnlyLayerName = "FluidOnly";

    /// <summary>
    /// Gives the camera holder its fluid renderer (drawing for <paramref name="camera"/>) and the
    /// shadow-map source; both start with no particle renderers, the honey taps add theirs.
    /// </summary>
    public static M_Camera Build(M_Camera holder, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var go = new GameObject("FluidRenderer");
        go.transform.SetParent(holder.transform, false);
        go.AddComponent<FluidRenderer>().camera = camera;
        holder.FluidShadowmap = go.AddComponent<FluidShadowmap>();
        holder.FluidRenderers = holder.GetComponentsInChildren<FluidRenderer>(true);
        return holder;
    }

    /// <summary>
    /// The running game's layer rules for hazards: their solids meet the runner's capsule but not
    /// the plate body, which rolls on through; knocked-off parts tumble onto the road without
    /// touching the runner again; shapes for the fluid alone meet nothing.
    /// </summary>
    public static void SetUpLayers(int plateLayer, int runnerLayer)
    {
        Physics.IgnoreLayerCollision(HazardKit.Layer, plateLayer);
        var fallen = LayerMask.Define(Game.Hazards.KnockOff.FallenLayerName);
        Physics.IgnoreLayerCollision(fallen, plateLayer);
        Physics.IgnoreLayerCollision(fallen, runnerLayer);
        var fluidOnly = LayerMask.Define(FluidOnlyLayerName);
        for (var other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(fluidOnly, other);
        }
    }

    /// <summary>A flat box the size of the plate that honey runs onto; it meets nothing else.</summary>
    public static void PlateCatcher(Transform plate, float radius)
    {
        ArgumentNullException.ThrowIfNull(plate);
        var layer = LayerMask.Define(FluidOnlyLayerName);
        var go = GameObject.CreateTemplate("HoneyCatcher");
        go.SetActive(true);
        go.layer = layer;
        go.transform.SetParent(plate, false);
        go.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(radius * 1.8f, 0.3f, radius * 1.8f);
        go.AddComponent<FluidCollider>();
        plate.gameObject.AddComponent<FluidRigidbody>();
    }
}
