namespace Stackway.Content.Levels;

/// <summary>A level file that cannot be used, naming the file and the offending field.</summary>
public sealed class LevelFormatException(string file, string field, string problem, Exception? inner = null)
    : Exception($"level file '{file}': {field}: {problem}", inner)
{
    public string File { get; } = file;

    /// <summary>JSON-style path of the field ("roads[3].kind").</summary>
    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
