using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, one material per sub-mesh.</summary>
public class MeshRenderer : Renderer
{
    [NotCopied]
    private MeshFilter? _filter;

    public override Bounds bounds => DrawnMesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, default);

    /// <summary>The geometry to draw this frame (a deforming renderer hands in its deformed copy).</summary>
    internal virtual Mesh? DrawnMesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed || _filter.gameObject != gameObject)
            {
                _filter = GetComponent<MeshFilter>();
            }

            return _filter?.sharedMesh;
        }
    }

    /// <summary>What the light's map draws in place of <see cref="DrawnMesh"/>, if anything else.</summary>
    internal virtual Mesh? ShadowMesh => DrawnMesh is null ? null : _filter?.shadowMesh;

    /// <summary>What a camera draws in place of <see cref="DrawnMesh"/> where it looks smaller than <see cref="FarPixels"/> across, if anything else.</summary>
    internal Mesh? FarMesh => DrawnMesh is null ? null : _filter?.farMesh;

    internal float FarPixels => _filter?.farPixels ?? 0f;
}
