namespace Stackway.Platform.Tests;

/// <summary>Measures what a piece of per-frame work allocates on the calling thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// Runs the work a few rounds and gives the bytes of the quietest one. The runtime may allocate
    /// once while it recompiles a hot method; work that allocates every frame shows in every round.
    /// </summary>
    public static long OfQuietestRound(Action round, int rounds = 3)
    {
        var quietest = long.MaxValue;
        for (var r = 0; r < rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }
}
