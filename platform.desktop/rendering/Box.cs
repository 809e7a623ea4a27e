using System.Numerics;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>An axis-aligned box grown point by point (in the light's space), empty until the first point.</summary>
internal struct Box
{
    public Vector3 Min;
    public Vector3 Max;

    public static Box Empty => new() { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };

    public readonly bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public void Grow(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    /// <summary>The part of this box inside <paramref name="other"/>, or null when they do not meet.</summary>
    public readonly Box? Within(in Box other)
    {
        var cut = new Box { Min = Vector3.Max(Min, other.Min), Max = Vector3.Min(Max, other.Max) };
        return cut.IsEmpty ? null : cut;
    }
}
