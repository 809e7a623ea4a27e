using System.Numerics;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// Which mesh a fluid drop is drawn with: <see cref="Small"/> where its picture is small (its
/// width in world units times <see cref="SmallPerUnit"/> is less than its distance from the
/// camera), <see cref="Full"/> otherwise.
/// </summary>
internal readonly record struct DropMeshes(GpuMesh Full, GpuMesh Small, Vector3 Camera, float SmallPerUnit)
{
    public GpuMesh For(Vector3 position, float width) =>
        width * SmallPerUnit < Vector3.Distance(Camera, position) ? Small : Full;
}
