namespace Stackway.Platform.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public readonly record struct RenderStats(int Opaque, int Transparent, int Casters, int Texts, int DrawCalls, int Triangles, int UploadedMeshes);
