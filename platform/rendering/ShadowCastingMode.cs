/*
 * Sets how a renderer casts shadows; `Renderer.castShadows` reads everything but Off as true.
 */
namespace Stackway.Platform.Rendering;

public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}
