using System.Numerics;
using System.Runtime.Intrinsics;

namespace Stackway.Platform.Fluid;

/// <summary>
/// Up to a fixed number of boxes, one coordinate to an array, so a point is tested against eight
/// at a time. Unused slots hold empty boxes that contain nothing.
/// </summary>
internal sealed class FluidBoxes
{
    private const int Lanes = 8;

    private readonly float[] _minX;
    private readonly float[] _minY;
    private readonly float[] _minZ;
    private readonly float[] _maxX;
    private readonly float[] _maxY;
    private readonly float[] _maxZ;

    public FluidBoxes(int capacity)
    {
        var length = (capacity + Lanes - 1) / Lanes * Lanes;
        _minX = new float[length];
        _minY = new float[length];
        _minZ = new float[length];
        _maxX = new float[length];
        _maxY = new float[length];
        _maxZ = new float[length];
        Clear();
    }

    public int Capacity => _minX.Length;

    public void Clear()
    {
        Array.Fill(_minX, float.PositiveInfinity);
        Array.Fill(_minY, float.PositiveInfinity);
        Array.Fill(_minZ, float.PositiveInfinity);
        Array.Fill(_maxX, float.NegativeInfinity);
        Array.Fill(_maxY, float.NegativeInfinity);
        Array.Fill(_maxZ, float.NegativeInfinity);
    }

    public void Set(int k, Vector3 min, Vector3 max)
    {
        if (k >= Capacity)
        {
            return;
        }

        _minX[k] = min.X;
        _minY[k] = min.Y;
        _minZ[k] = min.Z;
        _maxX[k] = max.X;
        _maxY[k] = max.Y;
        _maxZ[k] = max.Z;
    }

    /// <summary>Bit k set for each of the first <paramref name="count"/> boxes (at most 64) that hold <paramref name="p"/>, edges included.</summary>
    public ulong Holding(Vector3 p, int count)
    {
        var x = Vector256.Create(p.X);
        var y = Vector256.Create(p.Y);
        var z = Vector256.Create(p.Z);
        var bits = 0UL;
        for (var k = 0; k < count; k += Lanes)
        {
            var inside = Vector256.GreaterThanOrEqual(x, Vector256.Create(_minX.AsSpan(k, Lanes)))
                & Vector256.GreaterThanOrEqual(y, Vector256.Create(_minY.AsSpan(k, Lanes)))
                & Vector256.GreaterThanOrEqual(z, Vector256.Create(_minZ.AsSpan(k, Lanes)))
                & Vector256.LessThanOrEqual(x, Vector256.Create(_maxX.AsSpan(k, Lanes)))
                & Vector256.LessThanOrEqual(y, Vector256.Create(_maxY.AsSpan(k, Lanes)))
                & Vector256.LessThanOrEqual(z, Vector256.Create(_maxZ.AsSpan(k, Lanes)));
            bits |= (ulong)inside.ExtractMostSignificantBits() << k;
        }

        return bits;
    }
}
