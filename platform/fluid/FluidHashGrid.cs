using System.Numerics;

namespace Stackway.Platform.Fluid;

/// <summary>
/// Particles sorted into cells of a uniform grid by a hash of the cell, then each particle's
/// neighbours within one cell size listed once per step (at most <see cref="MaxNeighbours"/>,
/// nearest cells first). Every array is sized once for the solver's capacity.
/// </summary>
internal sealed class FluidHashGrid
{
    public const int MaxNeighbours = 20;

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
        _cellOf = new int[capacity];
        _cellStart = new int[tableSize + 1];
        _sorted = new int[capacity];
        _fill = new int[tableSize];
        Neighbours = new int[capacity * MaxNeighbours];
        NeighbourCount = new int[capacity];
    }

    public int[] Neighbours { get; }

    public int[] NeighbourCount { get; }

    public void Build(ReadOnlySpan<Vector3> positions, float cellSize)
    {
        var n = positions.Length;
        var inverse = 1f / cellSize;
        Array.Clear(_cellStart);
        for (var i = 0; i < n; i++)
        {
            var c = Hash(Cell(positions[i], inverse));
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

        ListNeighbours(positions, cellSize, inverse);
    }

    private void ListNeighbours(ReadOnlySpan<Vector3> positions, float cellSize, float inverse)
    {
        var reach = cellSize * cellSize;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var home = Cell(p, inverse);
            var count = 0;
            var at = i * MaxNeighbours;
            for (var dz = -1; dz <= 1 && count < MaxNeighbours; dz++)
            {
                for (var dy = -1; dy <= 1 && count < MaxNeighbours; dy++)
                {
                    for (var dx = -1; dx <= 1 && count < MaxNeighbours; dx++)
                    {
                        var c = Hash((home.X + dx, home.Y + dy, home.Z + dz));
                        for (var k = _cellStart[c]; k < _cellStart[c + 1] && count < MaxNeighbours; k++)
                        {
                            var j = _sorted[k];
                            if (j != i && Vector3.DistanceSquared(p, positions[j]) < reach)
                            {
                                Neighbours[at + count++] = j;
                            }
                        }
                    }
                }
            }

            NeighbourCount[i] = count;
        }
    }

    private static (int X, int Y, int Z) Cell(Vector3 p, float inverse) =>
        ((int)MathF.Floor(p.X * inverse), (int)MathF.Floor(p.Y * inverse), (int)MathF.Floor(p.Z * inverse));

    private int Hash((int X, int Y, int Z) c) => (int)((uint)((c.X * 73856093) ^ (c.Y * 19349663) ^ (c.Z * 83492791)) & (uint)_mask);
}
