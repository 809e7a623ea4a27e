using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>The per-frame values of the lit shader; the light's two pictures are parted at <see cref="ShadowSplit"/> from the camera.</summary>
internal readonly record struct FrameLighting(
    Matrix4x4 NearLightViewProjection,
    Matrix4x4 FarLightViewProjection,
    float NearNormalOffset,
    float FarNormalOffset,
    float ShadowSplit,
    Vector3 LightDirection,
    Color LightColor,
    Color AmbientSky,
    Color AmbientGround,
    Vector3 ViewPosition,
    Color FogColor,
    Vector2 FogRange,
    float ShadowStrength,
    Vector2 ShadowTexel,
    Vector4 NearShadowRect,
    Vector4 FarShadowRect,
    Vector2 ShadowFade,
    Raylib_cs.Texture2D ShadowMap);
