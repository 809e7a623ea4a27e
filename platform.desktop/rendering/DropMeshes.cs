using System.Numerics;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Which mesh a fluid drop is drawn with, by the size of its picture: <see cref="Tiny"/> where its
/// width in world units times <see cref="TinyPerUnit"/> is less than its distance from the
/// camera, <see cref="Small"/> where the same holds with <see cref="SmallPerUnit"/>,
/// <see cref="Full"/> otherwise.
/// </summary>
internal readonly record struct DropMeshes(GpuMesh Full, GpuMesh Small, GpuMesh Tiny, Vector3 Camera, float SmallPerUnit, float TinyPerUnit)
{
    /// <summary>The same mesh at every size (the light's picture).</summary>
    public static DropMeshes Only(GpuMesh mesh) => new(mesh, mesh, mesh, Vector3.Zero, 0f, 0f);

    public GpuMesh For(Vector3 position, float width)
    {
        var distance = Vector3.Distance(Camera, position);
        return width * TinyPerUnit < distance ? Tiny : width * SmallPerUnit < distance ? Small : Full;
    }
}
