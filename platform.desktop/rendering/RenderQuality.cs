namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// How richly the scene is drawn, chosen by the GL renderer: a software rasteriser (Mesa's
/// llvmpipe, for one) pays for every fragment on the CPU, so it gets no multisampling, a smaller
/// shadow map and one filtered shadow look-up a fragment; a real GPU keeps the richer settings.
/// </summary>
public sealed record RenderQuality
{
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>4× multisampled window.</summary>
    public bool Antialiasing { get; init; }

    public int ShadowMapSize { get; init; }

    /// <summary>Shadow-map look-ups per lit fragment: 1, or 9 (a 3×3 spread).</summary>
    public int ShadowTaps { get; init; }

    /// <summary>
    /// Triangles sent between two hand-overs of the frame so far to the rasteriser (0: only at the
    /// frame's end). A software rasteriser shades nothing until it is handed the commands, and its
    /// workers sit idle while the main thread sets up the rest; a GPU starts on its own.
    /// </summary>
    public int FlushTriangles { get; init; }

    public static RenderQuality Software { get; } = new() { Antialiasing = false, ShadowMapSize = 1024, ShadowTaps = 1, FlushTriangles = 10_000 };

    public static RenderQuality Hardware { get; } = new() { Antialiasing = true, ShadowMapSize = 2048, ShadowTaps = 9 };

    /// <summary>Whether a GL_RENDERER string names a software rasteriser; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftwareRenderer(string? glRenderer) =>
        glRenderer is not null && Array.Exists(SoftwareNames, n => glRenderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    public static RenderQuality ForRenderer(string? glRenderer) => IsSoftwareRenderer(glRenderer) ? Software : Hardware;
}
