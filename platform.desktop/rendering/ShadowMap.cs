using System.Numerics;
using Raylib_cs;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The light's depth pictures side by side in one depth-only framebuffer: on the left the near
/// stretch of the view, on the right the whole shadowed stretch, each <see cref="NearSizeShare"/>
/// or <see cref="FarSizeShare"/> of the map's size. The near picture covers so little that its
/// texels are the smallest; a software rasteriser pays for every texel a caster covers (and a
/// large caster close to the camera covers all of the near picture), so the two together hold
/// only a little more than one square map of that size.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>How far behind the view the light looks, for casters outside the view (tall things, the sun low).</summary>
    public const float CasterReach = 30f;

    /// <summary>The near picture's side as a share of the map's size.</summary>
    public const float NearSizeShare = 0.75f;

    /// <summary>The far picture's side as a share of the map's size.</summary>
    public const float FarSizeShare = 0.75f;

    private RenderTexture2D _target;

    /// <param name="size">The map's size, of which the pictures take their shares.</param>
    /// <param name="hardwareCompare">Set the depth texture up for sampler2DShadow look-ups (the lit shader's variant must agree).</param>
    public ShadowMap(int size, bool hardwareCompare)
    {
        Size = size;
        NearSize = Math.Max(1, (int)(size * NearSizeShare));
        FarSize = Math.Max(1, (int)(size * FarSizeShare));
        Near = new ShadowCascade(NearSize);
        Far = new ShadowCascade(FarSize);
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        var (width, height) = (NearSize + FarSize, Math.Max(NearSize, FarSize));
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(_target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // BeginTextureMode sizes the viewport from the colour texture, which this target lacks.
        _target.Texture = new Texture2D { Id = 0, Width = width, Height = height };
        _target.Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Valid = Rlgl.FramebufferComplete(_target.Id) && (!hardwareCompare || GlNative.UseHardwareShadowCompare(depth));
        NearRect = new Vector4((float)NearSize / width, (float)NearSize / height, 0f, 0f);
        FarRect = new Vector4((float)FarSize / width, (float)FarSize / height, (float)NearSize / width, 0f);
        Texel = new Vector2(1f / width, 1f / height);
    }

    /// <summary>The size asked for (see <see cref="NearSizeShare"/> and <see cref="FarSizeShare"/>).</summary>
    public int Size { get; }

    /// <summary>The near picture's side in texels.</summary>
    public int NearSize { get; }

    /// <summary>The far picture's side in texels.</summary>
    public int FarSize { get; }

    /// <summary>Where the near picture lies in the map's 0..1 texture space: scale (x, y) and offset (z, w).</summary>
    public Vector4 NearRect { get; }

    /// <summary>Where the far picture lies in the map's 0..1 texture space: scale (x, y) and offset (z, w).</summary>
    public Vector4 FarRect { get; }

    /// <summary>One texel's width and height in the map's 0..1 texture space.</summary>
    public Vector2 Texel { get; }

    public bool Valid { get; }

    public RenderTexture2D Target => _target;

    public Texture2D DepthTexture => _target.Depth;

    /// <summary>The left picture: the view out to the split.</summary>
    public ShadowCascade Near { get; }

    /// <summary>The right picture: the view out to the shadow reach.</summary>
    public ShadowCascade Far { get; }

    /// <summary>The light's orientation for a direction: what the cascades and <see cref="ShadowFit.LightBox"/> look along.</summary>
    public static Quaternion LightRotation(Vector3 lightDirection) =>
        Stackway.Platform.Mathx.Rotation.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

    /// <summary>Draws into the near picture from now on.</summary>
    public void AimNear()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, NearSize, NearSize);
    }

    /// <summary>Draws into the far picture from now on.</summary>
    public void AimFar()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(NearSize, 0, FarSize, FarSize);
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture as well.
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }
}
