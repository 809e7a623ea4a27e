using Stackway.Platform.Rendering;

namespace Stackway.Platform.Animation;

/// <summary>
/// A mesh renderer whose mesh has blend shapes, with a weight per shape (0 to 100 is the authored
/// range; larger values push a shape further). It holds the weights; the drawing side deforms the
/// mesh from them. The mesh is the one on the <see cref="MeshFilter"/> beside it.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private float[] _weights = [];

    /// <summary>The mesh drawn, kept on the MeshFilter beside this renderer (one is added when it is first set).</summary>
    public Mesh? sharedMesh
    {
        get => GetComponent<MeshFilter>()?.sharedMesh;
        set => (GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>()).sharedMesh = value;
    }

    public int blendShapeCount => sharedMesh?.blendShapeCount ?? 0;

    public float GetBlendShapeWeight(int index)
    {
        Check(index);
        return index < _weights.Length ? _weights[index] : 0f;
    }

    public void SetBlendShapeWeight(int index, float value)
    {
        Check(index);
        if (index >= _weights.Length)
        {
            Array.Resize(ref _weights, blendShapeCount);
        }

        _weights[index] = value;
    }

    private void Check(int index)
    {
        var count = blendShapeCount;
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the mesh of '{name}' has {count} blend shapes");
        }
    }
}
