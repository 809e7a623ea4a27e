using System.Numerics;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// One of the light's two depth pictures in the shadow map (the near stretch of the view, or all
/// of it): the light's box fitted around that stretch, snapped to whole texels so shadow edges do
/// not crawl as the camera moves.
/// </summary>
internal sealed class ShadowCascade(int size)
{
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>World units one texel covers (the larger of its two sides).</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>How far the light's box reaches along the light, casters behind it included.</summary>
    public float Depth { get; private set; }

    /// <summary>Aims the light's box (half-sizes across, half-depth along the light) at its stretch of the view.</summary>
    public void Fit(Vector3 lightDirection, Vector3 centre, Vector2 halfSize, float halfDepth)
    {
        var rotation = ShadowMap.LightRotation(lightDirection);
        var texel = 2f * halfSize / size;
        TexelWorldSize = MathF.Max(texel.X, texel.Y);

        // Snap the centre, seen from the light, to whole texels.
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var local = Vector3.Transform(centre, toLight);
        local.X = MathF.Floor(local.X / texel.X) * texel.X;
        local.Y = MathF.Floor(local.Y / texel.Y) * texel.Y;
        var snapped = Vector3.Transform(local, rotation);

        Depth = (2f * halfDepth) + ShadowMap.CasterReach;
        var eye = snapped - (lightDirection * (halfDepth + ShadowMap.CasterReach));
        View = ViewMatrices.View(eye, rotation);
        Projection = ViewMatrices.Orthographic(halfSize.X, halfSize.Y, 0.1f, Depth);
    }
}
