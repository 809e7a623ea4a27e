using Stackway.Platform.Core;

namespace Stackway.Platform.Animation;

/// <summary>
/// The blend-shape weights of a deformable mesh, by shape index (0 to 100 is the authored range;
/// larger values push a shape further). Holds the data only: the renderer deforms the mesh from it.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private float[] _weights = [];

    /// <summary>How many blend shapes the mesh has; set by content (or from the mesh). Existing weights are kept.</summary>
    public int blendShapeCount
    {
        get => _weights.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref _weights, value);
        }
    }

    public float GetBlendShapeWeight(int index) => _weights[Checked(index)];

    public void SetBlendShapeWeight(int index, float value) => _weights[Checked(index)] = value;

    private int Checked(int index) =>
        (uint)index < (uint)_weights.Length
            ? index
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {_weights.Length} blend shapes");
}
