/*
 * Stores each haptic request twice, as a typed value in a list for its kind and as text in one
 * shared list, which alone keeps the order between different kinds.
 */
using System.Globalization;

namespace Stackway.Platform.Haptics;

/// <summary>Keeps every request, in order, for tests to read back: "Impact Light", "Notification Success", "Vibrate 25 -1".</summary>
public sealed class RecordingHaptics : IHapticsBackend
{
    public List<string> Calls { get; } = new();

    public List<HapticImpact> Impacts { get; } = new();

    public List<HapticNotification> Notifications { get; } = new();

    public List<(long Milliseconds, int Amplitude)> Vibrations { get; } = new();

    public void Impact(HapticImpact impact)
    {
        Impacts.Add(impact);
        Calls.Add($"Impact {impact}");
    }

    public void Notification(HapticNotification notification)
    {
        Notifications.Add(notification);
        Calls.Add($"Notification {notification}");
    }

    public void Vibrate(long milliseconds, int amplitude)
    {
        Vibrations.Add((milliseconds, amplitude));
        // The invariant culture fixes the minus sign of a default amplitude of -1, which some
        // cultures write differently, so text comparisons hold on any machine.
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Vibrate {milliseconds} {amplitude}"));
    }
}
