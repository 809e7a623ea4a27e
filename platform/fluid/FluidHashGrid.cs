using System.Numerics;

namespace Stackway.Platform.Fluid;

/// <summary>
/// Particles sorted into cells of a uniform grid by a hash of the cell, then every pair closer
/// than one cell size listed once per step: each particle looks into its own cell (later
/// particles only) and the 13 cells on the forward half of its neighbourhood, so no pair is seen
/// twice. Every array is sized once for the solver's capacity; pairs beyond
/// <see cref="PairsPerParticle"/> a particle on average are dropped.
/// </summary>
internal sealed class FluidHashGrid
{
    public const int PairsPerParticle = 12;

    private const int KeyBits = 21;
    private const long KeyBias = 1L << (KeyBits - 1);

    private static readonly (int X, int Y, int Z)[] Forward = BuildForward();

    // A cell's key plus one of these is the key of the forward neighbour (no field overflows
    // for cells within a million units of the origin).
    private static readonly long[] ForwardKey = Array.ConvertAll(Forward, f => f.X + ((long)f.Y << KeyBits) + ((long)f.Z << (2 * KeyBits)));

    private readonly long[] _cell;
    private readonly int[] _cellOf;
    private readonly int[] _cellStart;
    private readonly int[] _sorted;
    private readonly int[] _fill;
    private readonly int _mask;

    public FluidHashGrid(int capacity)
    {
        var tableSize = 1;
        while (tableSize < capacity * 2)
        {
            tableSize <<= 1;
        }

        _mask = tableSize - 1;
        _cell = new long[capacity];
        _cellOf = new int[capacity];
        _cellStart = new int[tableSize + 1];
        _sorted = new int[capacity];
        _fill = new int[tableSize];
        PairA = new int[capacity * PairsPerParticle];
        PairB = new int[capacity * PairsPerParticle];
    }

    public int[] PairA { get; }

    public int[] PairB { get; }

    public int PairCount { get; private set; }

    public void Build(ReadOnlySpan<Vector3> positions, float cellSize)
    {
        var n = positions.Length;
        var inverse = 1f / cellSize;
        Array.Clear(_cellStart);
        for (var i = 0; i < n; i++)
        {
            var cell = Cell(positions[i], inverse);
            _cell[i] = Key(cell);
            var c = Hash(cell);
            _cellOf[i] = c;
            _cellStart[c + 1]++;
        }

        for (var c = 1; c < _cellStart.Length; c++)
        {
            _cellStart[c] += _cellStart[c - 1];
        }

        Array.Copy(_cellStart, _fill, _fill.Length);
        for (var i = 0; i < n; i++)
        {
            _sorted[_fill[_cellOf[i]]++] = i;
        }

        ListPairs(positions, cellSize * cellSize);
    }

    private void ListPairs(ReadOnlySpan<Vector3> positions, float reach2)
    {
        var count = 0;
        var limit = PairA.Length;
        var sorted = _sorted.AsSpan(0, positions.Length);
        var cells = _cell.AsSpan(0, positions.Length);

        // Walk the sorted particles run by run: a run shares its bucket, and the particles of
        // its cell look into the same 13 forward buckets, found once for the run.
        Span<int> from = stackalloc int[Forward.Length];
        Span<int> to = stackalloc int[Forward.Length];
        for (var s = 0; s < sorted.Length;)
        {
            var bucket = _cellOf[sorted[s]];
            var end = _cellStart[bucket + 1];
            var runCell = cells[sorted[s]];
            var runHome = Unkey(runCell);
            FindForward(runHome, from, to);
            for (var r = s; r < end; r++)
            {
                var i = sorted[r];
                var p = positions[i];
                var home = cells[i];
                if (home != runCell)
                {
                    FindForward(Unkey(home), from, to);
                    runCell = home;
                }

                for (var k = r + 1; k < end; k++)
                {
                    var j = sorted[k];
                    if (cells[j] == home && Vector3.DistanceSquared(p, positions[j]) < reach2 && count < limit)
                    {
                        PairA[count] = i;
                        PairB[count++] = j;
                    }
                }

                for (var f = 0; f < Forward.Length; f++)
                {
                    var cell = home + ForwardKey[f];
                    for (var k = from[f]; k < to[f]; k++)
                    {
                        var j = sorted[k];
                        if (cells[j] == cell && Vector3.DistanceSquared(p, positions[j]) < reach2 && count < limit)
                        {
                            PairA[count] = i;
                            PairB[count++] = j;
                        }
                    }
                }
            }

            s = end;
        }

        PairCount = count;
    }

    private void FindForward((int X, int Y, int Z) home, Span<int> from, Span<int> to)
    {
        for (var f = 0; f < Forward.Length; f++)
        {
            var (dx, dy, dz) = Forward[f];
            var c = Hash((home.X + dx, home.Y + dy, home.Z + dz));
            from[f] = _cellStart[c];
            to[f] = _cellStart[c + 1];
        }
    }

    /// <summary>The 13 neighbour offsets that come after (0, 0, 0) in z, y, x order; with their opposites they make the 26 around it.</summary>
    private static (int X, int Y, int Z)[] BuildForward()
    {
        var list = new List<(int, int, int)>();
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dz, dy, dx).CompareTo((0, 0, 0)) > 0)
                    {
                        list.Add((dx, dy, dz));
                    }
                }
            }
        }

        return [.. list];
    }

    private static long Key((int X, int Y, int Z) c) => (c.X + KeyBias) + ((c.Y + KeyBias) << KeyBits) + ((c.Z + KeyBias) << (2 * KeyBits));

    private static (int X, int Y, int Z) Unkey(long key)
    {
        const long field = (1L << KeyBits) - 1;
        return ((int)((key & field) - KeyBias), (int)(((key >> KeyBits) & field) - KeyBias), (int)(((key >> (2 * KeyBits)) & field) - KeyBias));
    }

    private static (int X, int Y, int Z) Cell(Vector3 p, float inverse) =>
        ((int)MathF.Floor(p.X * inverse), (int)MathF.Floor(p.Y * inverse), (int)MathF.Floor(p.Z * inverse));

    private int Hash((int X, int Y, int Z) c) => (int)((uint)((c.X * 73856093) ^ (c.Y * 19349663) ^ (c.Z * 83492791)) & (uint)_mask);
}
