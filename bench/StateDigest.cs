using Stackway.Platform.Core;

namespace Stackway.Bench;

/// <summary>
/// A fingerprint of where every scene object stands, bit for bit: two builds that print the same
/// digest for the same run simulated it identically, so a speed-up can be shown to change nothing.
/// </summary>
public static class StateDigest
{
    public static string Of()
    {
        var hash = 14695981039346656037ul;
        foreach (var t in Object.FindObjectsOfType<Transform>())
        {
            var p = t.position;
            var r = t.rotation;
            foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211ul;
            }
        }

        return $"{hash:x16}";
    }
}
