using Stackway.Platform.Core;

namespace Stackway.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> beside it draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;

    [NotCopied]
    private bool _owned;

    /// <summary>
    /// A coarser stand-in drawn in its place only into the light's map, where fine detail does not
    /// show; one with no vertices casts nothing. Null casts the mesh itself.
    /// </summary>
    public Mesh? shadowMesh { get; set; }

    /// <summary>
    /// A coarser look drawn in its place by a camera that sees the renderer's world bounds narrower
    /// than <see cref="farPixels"/> across, where the full detail would only cost triangles. It
    /// keeps the mesh's sub-meshes and colours; null always draws the mesh. The light's map does
    /// not use it (see <see cref="shadowMesh"/>), nor does a skinned renderer.
    /// </summary>
    public Mesh? farMesh { get; set; }

    /// <summary>How many pixels across the bounds' diagonal may look before the mesh itself is drawn again.</summary>
    public float farPixels { get; set; }

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _owned = false;
        }
    }

    /// <summary>This object's own mesh: the first read copies the shared one, so edits stay here.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_sharedMesh is not null && !_owned)
            {
                _sharedMesh = _sharedMesh.Copy(_sharedMesh.name + " (Instance)");
                _owned = true;
            }

            return _sharedMesh;
        }

        set => sharedMesh = value;
    }
}
