/*
 * Forwards each static property to the field of the same name on the current engine's
 * RenderEnvironment, keeping no state of its own. Values pass through unchanged in both
 * directions, so a write shows up in the next read made under the same engine. The sky gradient
 * colours have no property here and are reached through RenderWorld.Environment.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>The running engine's <see cref="RenderEnvironment"/>, in the names game code uses.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Resolved again on each access, so when Engine.Current changes, the next read or write goes
    /// to the new engine's environment.
    /// </summary>
    private static RenderEnvironment Env => RenderWorld.Of(Engine.Current).Environment;

    public static Color ambientSkyColor
    {
        get => Env.ambientSkyColor;
        set => Env.ambientSkyColor = value;
    }

    public static Color ambientGroundColor
    {
        get => Env.ambientGroundColor;
        set => Env.ambientGroundColor = value;
    }

    public static float ambientIntensity
    {
        get => Env.ambientIntensity;
        set => Env.ambientIntensity = value;
    }

    public static bool fog
    {
        get => Env.fog;
        set => Env.fog = value;
    }

    public static Color fogColor
    {
        get => Env.fogColor;
        set => Env.fogColor = value;
    }

    public static float fogStartDistance
    {
        get => Env.fogStartDistance;
        set => Env.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => Env.fogEndDistance;
        set => Env.fogEndDistance = value;
    }

    public static float shadowDistance
    {
        get => Env.shadowDistance;
        set => Env.shadowDistance = value;
    }
}
