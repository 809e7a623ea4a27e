namespace Stackway.Content.Levels;

/// <summary>A part's content flags, copied onto its <c>Part</c>.</summary>
public sealed record PartParams : ItemParams
{
    /// <summary><c>Part.IsPoop</c>: replaced by a bad part in the cohort that swaps them.</summary>
    public bool IsPoop { get; init; }

    /// <summary><c>Part.IsPancake</c>: replaced by the pancake template in that cohort.</summary>
    public bool IsPancake { get; init; }
}
