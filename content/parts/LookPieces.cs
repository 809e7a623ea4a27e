namespace Stackway.Content.Parts;

/// <summary>One look of a part, gathered by surface: matte and glossy pieces in their own colours, batter in the pool's shade.</summary>
internal sealed class LookPieces
{
    /// <param name="forShadow">Gathers each surface's coarser stand-in for the light's map instead.</param>
    public LookPieces(bool forShadow = false)
    {
        Matte = new PartMeshBuilder(forShadow);
        Glossy = new PartMeshBuilder(forShadow);
        Batter = new PartMeshBuilder(forShadow);
    }

    public PartMeshBuilder Matte { get; }

    public PartMeshBuilder Glossy { get; }

    public PartMeshBuilder Batter { get; }
}
