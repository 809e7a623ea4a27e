using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>The per-frame values of the lit shader.</summary>
internal readonly record struct FrameLighting(
    Matrix4x4 LightViewProjection,
    float NormalOffset,
    Vector3 LightDirection,
    Color LightColor,
    Color AmbientSky,
    Color AmbientGround,
    Vector3 ViewPosition,
    Color FogColor,
    Vector2 FogRange,
    float ShadowStrength,
    float ShadowTexel,
    Vector2 ShadowFade,
    Raylib_cs.Texture2D ShadowMap);
