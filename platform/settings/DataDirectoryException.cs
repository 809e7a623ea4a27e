namespace Stackway.Platform.Settings;

/// <summary>No usable data directory could be worked out; the message says why.</summary>
public sealed class DataDirectoryException(string message) : Exception(message);
