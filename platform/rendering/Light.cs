using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>A directional light shining along its object's forward; the first active one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.FromHex("#FFF4E0");

    public float intensity = 1f;

    public LightShadows shadows = LightShadows.Soft;

    /// <summary>How dark shadows are, 0 (none) to 1 (only ambient light left).</summary>
    public float shadowStrength = 0.75f;

    /// <summary>The light of the scene, or null when there is none.</summary>
    public static Light? main
    {
        get
        {
            var lights = RenderWorld.Of(Engine.Current).Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected internal override void OnEnable() => RenderWorld.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Engine.Current).Remove(this);
}
