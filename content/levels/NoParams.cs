namespace Stackway.Content.Levels;

/// <summary>The parameters of a kind that takes none: "params" must be absent or empty.</summary>
public sealed record NoParams : ItemParams;
