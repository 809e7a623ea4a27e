namespace Stackway.Platform.Haptics;

/// <summary>The kind of a notification feedback.</summary>
public enum HapticNotification
{
    Success,
    Warning,
    Error,
}
