namespace Stackway.Content.Levels;

/// <summary>What is wrong with one item, <paramref name="Field"/> relative to the item ("template", "params.height").</summary>
public sealed record ItemProblem(string Field, string Problem);
