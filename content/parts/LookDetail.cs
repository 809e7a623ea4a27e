namespace Stackway.Content.Parts;

/// <summary>How finely a part's look is gathered from its kit pieces.</summary>
internal enum LookDetail
{
    /// <summary>Every piece at its own detail: the look seen up close.</summary>
    Full,

    /// <summary>
    /// The look seen a few dozen pixels across: the same pieces and colours with fewer segments, and
    /// of the faces laid on a surface their top alone. Even the seeds and sprinkles, two or three
    /// pixels across there, stay: they are what shows a kiwi or a donut for what it is.
    /// </summary>
    Far,

    /// <summary>The stand-in for the light's map: coarser pieces, and none too small or too flat to cast a shadow of its own.</summary>
    Shadow,
}
