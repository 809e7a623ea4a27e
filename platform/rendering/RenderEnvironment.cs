using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>The scene-wide look of one engine: hemisphere ambient light, fog and the sky gradient.</summary>
public sealed class RenderEnvironment
{
    /// <summary>Ambient light from above (faces pointing up get this).</summary>
    public Color ambientSkyColor = Color.FromHex("#C9D8F0");

    /// <summary>Ambient light from below (faces pointing down get this).</summary>
    public Color ambientGroundColor = Color.FromHex("#B89C8A");

    public float ambientIntensity = 0.55f;

    public bool fog = true;

    /// <summary>Fog colour; by default the sky's horizon, so far things melt into it.</summary>
    public Color fogColor = Color.FromHex("#FBE3D6");

    public float fogStartDistance = 25f;

    public float fogEndDistance = 90f;

    public Color skyTopColor = Color.FromHex("#8EC9F0");

    public Color skyHorizonColor = Color.FromHex("#FBE3D6");

    /// <summary>Shadows reach this far from the camera.</summary>
    public float shadowDistance = 40f;
}
