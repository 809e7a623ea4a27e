namespace Stackway.App.Replays;

/// <summary>A recording that cannot be played: unreadable, malformed, or from another build.</summary>
internal sealed class RecordingException(string message) : Exception(message);
