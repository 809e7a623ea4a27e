namespace Stackway.Platform.Desktop.Rendering;

/// <summary>The uploaded form of one mesh: a raylib mesh per sub-mesh, and what it was made from.</summary>
internal sealed class GpuMesh
{
    public required Raylib_cs.Mesh[] Parts { get; init; }

    public required int Version { get; set; }

    public required int LayoutVersion { get; init; }

    public required bool HasColors { get; init; }

    /// <summary>Sub-meshes too big for 16-bit indices are sent as plain triangle lists.</summary>
    public required bool[] Expanded { get; init; }

    public int Id { get; init; }

    public int LastUsedFrame { get; set; }
}
