namespace Stackway.Platform.Physics;

/// <summary>A contact that began in the step just taken, waiting to be delivered.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, int IdA, int IdB, bool Trigger, ContactSample[] Samples)
{
    public long Key => PairKey(IdA, IdB);

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
