namespace Stackway.Platform.Desktop.Launch;

/// <summary>A command line that cannot be read; the message says why, naming the option.</summary>
public sealed class OptionException(string message) : Exception(message);
