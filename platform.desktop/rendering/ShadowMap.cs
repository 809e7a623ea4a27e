using System.Numerics;
using Raylib_cs;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The light's depth picture: a depth-only framebuffer, and the fit of the light's box around
/// the part of the view that shadows reach. The box is snapped to whole texels so shadow edges
/// do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>How far behind the view the light looks, for casters outside the view (tall things, the sun low).</summary>
    public const float CasterReach = 30f;

    private RenderTexture2D _target;

    /// <param name="hardwareCompare">Set the depth texture up for sampler2DShadow look-ups (the lit shader's variant must agree).</param>
    public ShadowMap(int size, bool hardwareCompare)
    {
        Size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // BeginTextureMode sizes the viewport from the colour texture, which this target lacks.
        _target.Texture = new Texture2D { Id = 0, Width = size, Height = size };
        _target.Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Valid = Rlgl.FramebufferComplete(_target.Id) && (!hardwareCompare || GlNative.UseHardwareShadowCompare(depth));
    }

    public int Size { get; }

    public bool Valid { get; }

    public RenderTexture2D Target => _target;

    public Texture2D DepthTexture => _target.Depth;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>World units one shadow texel covers (the larger of its two sides).</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>The light's orientation for a direction: what <see cref="Fit"/> and <see cref="ShadowFit.LightBox"/> look along.</summary>
    public static Quaternion LightRotation(Vector3 lightDirection) =>
        Stackway.Platform.Mathx.Rotation.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

    /// <summary>Aims the light's box (half-sizes across, half-depth along the light) at the shadowed stretch of the view.</summary>
    public void Fit(Vector3 lightDirection, Vector3 centre, Vector2 halfSize, float halfDepth)
    {
        var rotation = LightRotation(lightDirection);
        var texel = 2f * halfSize / Size;
        TexelWorldSize = MathF.Max(texel.X, texel.Y);

        // Snap the centre, seen from the light, to whole texels.
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var local = Vector3.Transform(centre, toLight);
        local.X = MathF.Floor(local.X / texel.X) * texel.X;
        local.Y = MathF.Floor(local.Y / texel.Y) * texel.Y;
        var snapped = Vector3.Transform(local, rotation);

        var eye = snapped - (lightDirection * (halfDepth + CasterReach));
        View = ViewMatrices.View(eye, rotation);
        Projection = ViewMatrices.Orthographic(halfSize.X, halfSize.Y, 0.1f, (2f * halfDepth) + CasterReach);
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture as well.
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }
}
