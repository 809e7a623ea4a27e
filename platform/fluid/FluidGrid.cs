using System.Numerics;
using System.Runtime.Intrinsics;

namespace Stackway.Platform.Fluid;

/// <summary>
/// Every pair of particles closer than one cell size (the solver's reach), listed once per step.
/// Particles are sorted by the key of their cell (z, then y, then x), so a row of three
/// neighbouring cells along x is one run of the sorted list; the forward half of a cell's
/// neighbourhood is then its own later particles with the next cell along x, plus four rows found
/// by cursors that only ever move forward. No pair is seen twice, and the order of pairs depends
/// only on the particles. Every array is sized once for the solver's capacity; pairs beyond
/// <see cref="PairsPerParticle"/> a particle on average are dropped.
/// </summary>
internal sealed class FluidGrid
{
    public const int PairsPerParticle = 12;

    /// <summary>Cells per axis a key can tell apart; particles strewn wider share the edge cells (pairs there can be missed, never wrong).</summary>
    private const long MaxSpan = 1L << 20;

    private const int Lanes = 8;

    private const int DigitBits = 8;
    private const int Digits = 1 << DigitBits;

    private readonly int[] _cellX;
    private readonly int[] _cellY;
    private readonly int[] _cellZ;
    private readonly long[] _key;
    private readonly long[] _keySwap;
    private readonly int[] _order;
    private readonly int[] _orderSwap;
    private readonly int[] _count = new int[Digits];
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _z;
    private readonly float[] _nearX;
    private readonly float[] _nearY;
    private readonly float[] _nearZ;
    private readonly int[] _nearId;

    public FluidGrid(int capacity)
    {
        _cellX = new int[capacity];
        _cellY = new int[capacity];
        _cellZ = new int[capacity];

        // Room past the end for whole vectors read from the last particles.
        _key = new long[capacity + Lanes];
        _keySwap = new long[capacity + Lanes];
        _order = new int[capacity + Lanes];
        _orderSwap = new int[capacity + Lanes];
        _x = new float[capacity + Lanes];
        _y = new float[capacity + Lanes];
        _z = new float[capacity + Lanes];

        // A neighbourhood holds each particle at most once, and a vector's worth after it.
        _nearX = new float[capacity + Lanes];
        _nearY = new float[capacity + Lanes];
        _nearZ = new float[capacity + Lanes];
        _nearId = new int[capacity + Lanes];
        PairA = new int[capacity * PairsPerParticle];
        PairB = new int[capacity * PairsPerParticle];
    }

    public int[] PairA { get; }

    public int[] PairB { get; }

    public int PairCount { get; private set; }

    public void Build(ReadOnlySpan<Vector3> positions, float cellSize)
    {
        var n = positions.Length;
        if (n == 0)
        {
            PairCount = 0;
            return;
        }

        var (spanX, spanY) = Key(positions, 1f / cellSize);
        Sort(n);
        for (var s = 0; s < n; s++)
        {
            var p = positions[_order[s]];
            _x[s] = p.X;
            _y[s] = p.Y;
            _z[s] = p.Z;
        }

        ListPairs(n, spanX, spanY, cellSize * cellSize);
    }

    /// <summary>Keys every particle's cell, counted from one cell before the lowest so a neighbour's key is never negative.</summary>
    private (long SpanX, long SpanY) Key(ReadOnlySpan<Vector3> positions, float inverse)
    {
        var n = positions.Length;
        int minX = int.MaxValue, minY = int.MaxValue, minZ = int.MaxValue;
        int maxX = int.MinValue, maxY = int.MinValue, maxZ = int.MinValue;
        for (var i = 0; i < n; i++)
        {
            var p = positions[i] * inverse;
            var x = (int)MathF.Floor(p.X);
            var y = (int)MathF.Floor(p.Y);
            var z = (int)MathF.Floor(p.Z);
            _cellX[i] = x;
            _cellY[i] = y;
            _cellZ[i] = z;
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            minZ = Math.Min(minZ, z);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            maxZ = Math.Max(maxZ, z);
        }

        var spanX = Span(minX, maxX);
        var spanY = Span(minY, maxY);
        var spanZ = Span(minZ, maxZ);
        for (var i = 0; i < n; i++)
        {
            var x = Math.Min(_cellX[i] - (long)minX + 1, spanX - 2);
            var y = Math.Min(_cellY[i] - (long)minY + 1, spanY - 2);
            var z = Math.Min(_cellZ[i] - (long)minZ + 1, spanZ - 2);
            _key[i] = (((z * spanY) + y) * spanX) + x;
            _order[i] = i;
        }

        return (spanX, spanY);
    }

    /// <summary>Cells along one axis with an empty one on each side.</summary>
    private static long Span(int min, int max) => Math.Min((long)max - min + 3, MaxSpan);

    /// <summary>A stable radix sort of the keys, one byte a pass, for as many bytes as the largest key has.</summary>
    private void Sort(int n)
    {
        var top = 0L;
        for (var i = 0; i < n; i++)
        {
            top = Math.Max(top, _key[i]);
        }

        var passes = (64 - BitOperations.LeadingZeroCount((ulong)top) + DigitBits - 1) / DigitBits;
        var key = _key;
        var order = _order;
        var keyTo = _keySwap;
        var orderTo = _orderSwap;
        for (var pass = 0; pass < passes; pass++)
        {
            var shift = pass * DigitBits;
            Array.Clear(_count);
            for (var i = 0; i < n; i++)
            {
                _count[(int)(key[i] >> shift) & (Digits - 1)]++;
            }

            var sum = 0;
            for (var d = 0; d < Digits; d++)
            {
                var c = _count[d];
                _count[d] = sum;
                sum += c;
            }

            for (var i = 0; i < n; i++)
            {
                var to = _count[(int)(key[i] >> shift) & (Digits - 1)]++;
                keyTo[to] = key[i];
                orderTo[to] = order[i];
            }

            (key, keyTo) = (keyTo, key);
            (order, orderTo) = (orderTo, order);
        }

        if (!ReferenceEquals(key, _key))
        {
            Array.Copy(key, _key, n);
            Array.Copy(order, _order, n);
        }
    }

    private void ListPairs(int n, long spanX, long spanY, float reach2)
    {
        var keys = _key.AsSpan(0, n);
        _key.AsSpan(n, Lanes).Fill(long.MaxValue);
        var count = 0;

        // The four forward rows (x - 1 to x + 1) that are not the cell's own: y + 1; and z + 1 at y - 1, y, y + 1.
        var layer = spanX * spanY;
        Span<long> offset = [spanX - 1, layer - spanX - 1, layer - 1, layer + spanX - 1];
        Span<int> cursor = stackalloc int[4];
        for (var s = 0; s < n;)
        {
            var home = keys[s];
            var end = After(s, home);
            var next = After(end, home + 1);

            // The cell's own particles first, then every forward neighbour, side by side.
            var length = Gather(0, s, next);
            for (var r = 0; r < 4; r++)
            {
                var low = home + offset[r];
                var c = After(cursor[r], low - 1);
                cursor[r] = c;
                length = Gather(length, c, After(c, low + 2));
            }

            _nearX.AsSpan(length, Lanes).Fill(float.PositiveInfinity);
            for (var t = 0; t < end - s; t++)
            {
                count = Near(t, length, reach2, count);
            }

            s = end;
        }

        PairCount = count;
    }

    /// <summary>
    /// The first sorted particle from <paramref name="from"/> on whose key is above
    /// <paramref name="limit"/>, four keys at a time (runs are short, so this is nearly always one
    /// step and one well-predicted branch). The keys past the last particle are the largest there are.
    /// </summary>
    private int After(int from, long limit)
    {
        var bound = Vector256.Create(limit);
        while (true)
        {
            var below = Vector256.LessThanOrEqual(Vector256.Create(_key.AsSpan(from, 4)), bound).ExtractMostSignificantBits();
            if (below != 0b1111)
            {
                return from + BitOperations.TrailingZeroCount(~below);
            }

            from += 4;
        }
    }

    /// <summary>Appends sorted particles [<paramref name="from"/>, <paramref name="to"/>) to the neighbourhood at <paramref name="at"/>, a vector at a time (what is copied past the end is written over or never read).</summary>
    private int Gather(int at, int from, int to)
    {
        for (int s = from, d = at; s < to; s += Lanes, d += Lanes)
        {
            Vector256.Create(_x.AsSpan(s, Lanes)).CopyTo(_nearX.AsSpan(d));
            Vector256.Create(_y.AsSpan(s, Lanes)).CopyTo(_nearY.AsSpan(d));
            Vector256.Create(_z.AsSpan(s, Lanes)).CopyTo(_nearZ.AsSpan(d));
            Vector256.Create(_order.AsSpan(s, Lanes)).CopyTo(_nearId.AsSpan(d));
        }

        return at + (to - from);
    }

    /// <summary>
    /// Lists neighbourhood particle <paramref name="t"/> with every later one within reach, eight
    /// at a time; the slots past the end hold far-away points that are never within reach.
    /// </summary>
    private int Near(int t, int length, float reach2, int count)
    {
        var x = Vector256.Create(_nearX[t]);
        var y = Vector256.Create(_nearY[t]);
        var z = Vector256.Create(_nearZ[t]);
        var reach = Vector256.Create(reach2);
        var id = _nearId[t];
        var pairA = PairA;
        var pairB = PairB;
        for (var u = t + 1; u < length; u += Lanes)
        {
            var dx = Vector256.Create(_nearX.AsSpan(u, Lanes)) - x;
            var dy = Vector256.Create(_nearY.AsSpan(u, Lanes)) - y;
            var dz = Vector256.Create(_nearZ.AsSpan(u, Lanes)) - z;
            var within = Vector256.LessThan((dx * dx) + (dy * dy) + (dz * dz), reach).ExtractMostSignificantBits();
            while (within != 0 && count < pairA.Length)
            {
                var k = u + BitOperations.TrailingZeroCount(within);
                within &= within - 1;
                pairA[count] = id;
                pairB[count++] = _nearId[k];
            }
        }

        return count;
    }
}
