namespace Stackway.Content.Parts;

/// <summary>One look of a part, gathered by surface: matte and glossy pieces in their own colours, batter in the pool's shade.</summary>
internal sealed class LookPieces
{
    public PartMeshBuilder Matte { get; } = new();

    public PartMeshBuilder Glossy { get; } = new();

    public PartMeshBuilder Batter { get; } = new();
}
