namespace Stackway.Content.Parts;

/// <summary>One look of a part, gathered by surface: matte and glossy pieces in their own colours, batter in the pool's shade.</summary>
internal sealed class LookPieces
{
    public LookPieces(LookDetail detail = LookDetail.Full)
    {
        Matte = new PartMeshBuilder(detail);
        Glossy = new PartMeshBuilder(detail);
        Batter = new PartMeshBuilder(detail);
    }

    public PartMeshBuilder Matte { get; }

    public PartMeshBuilder Glossy { get; }

    public PartMeshBuilder Batter { get; }
}
