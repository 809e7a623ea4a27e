namespace Stackway.Platform.Physics;

/// <summary>
/// Hashes a pair key (two collider ids in one long) by mixing all its bits. The default hash of a
/// long folds its halves together, which for the pairs of a column of neighbours (ids k and k + 1)
/// leaves a handful of values, and every lookup walks a long chain.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long obj) => (int)(((ulong)obj * 0x9E3779B97F4A7C15UL) >> 32);
}
