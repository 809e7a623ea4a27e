namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// What the last frame drew: opaque and transparent sub-meshes in view, shadow casters, world
/// texts, and the draw calls and triangles sent (shadow pass included; an instanced run is one call),
/// the pictures of the light's map drawn (0 without shadows, 1 or 2 a camera), and how often the
/// commands so far were handed to the GL before the frame's end.
/// </summary>
public readonly record struct RenderStats(int Opaque, int Transparent, int Casters, int Texts, int DrawCalls, int Triangles, int UploadedMeshes, int ShadowPictures = 0, int Flushes = 0);
