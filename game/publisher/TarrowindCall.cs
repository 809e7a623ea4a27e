namespace Stackway.Game.Publisher;

/// <summary>One request the game made of the facade, as <see cref="RecordingTarrowind"/> saw it.</summary>
public sealed record TarrowindCall(string Operation, params object?[] Arguments)
{
    public override string ToString() => $"{Operation}({string.Join(", ", Arguments.Select(a => a?.ToString() ?? "null"))})";
}
