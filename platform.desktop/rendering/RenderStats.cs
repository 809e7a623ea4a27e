namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// What the last frame drew: opaque and transparent sub-meshes in view, shadow casters, world
/// texts, and the draw calls and triangles sent (shadow pass included; an instanced run is one call).
/// </summary>
public readonly record struct RenderStats(int Opaque, int Transparent, int Casters, int Texts, int DrawCalls, int Triangles, int UploadedMeshes);
