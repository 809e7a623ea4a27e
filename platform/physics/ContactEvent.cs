namespace Stackway.Platform.Physics;

/// <summary>
/// A contact that began in the step just taken, waiting to be delivered. Its points are
/// <see cref="SampleCount"/> entries of the reporter's sample list from <see cref="FirstSample"/>.
/// </summary>
internal readonly record struct ContactEvent(Collider A, Collider B, int IdA, int IdB, bool Trigger, int FirstSample, int SampleCount)
{
    public long Key => PairKey(IdA, IdB);

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
