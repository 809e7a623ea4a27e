/*
 * Switches receiving and casting together, so both shadow components treat a renderer alike.
 */
using Stackway.Platform.Rendering;

namespace Stackway.Game.Presentation;

internal static class ShadowSwitch
{
    public static void Set(Renderer renderer, bool value)
    {
        renderer.receiveShadows = value;
        renderer.shadowCastingMode = value ? ShadowCastingMode.On : ShadowCastingMode.Off;
    }
}
