namespace Stackway.Content.Parts;

/// <summary>
/// How a part template is made: its name (and so its resource path), its stacked height, its
/// kind flags, the look it has on the road and, for parts that change on the way, the look it has on the plate.
/// </summary>
internal sealed record PartDesign(string Name, float Height, PartFamily Family, Action<LookPieces> Road, Action<LookPieces>? Stacked = null)
{
    /// <summary>How far the part reaches out from its middle, for its trigger and its collision shape.</summary>
    public float Radius { get; init; } = 1.15f;

    /// <summary>How much its road look breathes in height (a share of its height).</summary>
    public float Pulse { get; init; } = 0.04f;
}
