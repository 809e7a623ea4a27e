using Stackway.Platform.Core;

namespace Stackway.Platform.Haptics;

/// <summary>
/// Haptic feedback in the names game code uses, over the running engine's <see cref="IHapticsBackend"/>
/// (one that does nothing when none was set up).
/// </summary>
public static class Haptics
{
    public const int DefaultAmplitude = -1;

    public static void Impact(HapticImpact impact) => Backend.Impact(impact);

    public static void Notification(HapticNotification notification) => Backend.Notification(notification);

    /// <summary>Vibrates for <paramref name="milliseconds"/> (0 does nothing) at an amplitude of 1 to 255, or -1 for the device's default.</summary>
    public static void Vibrate(long milliseconds, int amplitude = DefaultAmplitude)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        if (amplitude != DefaultAmplitude && amplitude is < 1 or > 255)
        {
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "amplitude is 1 to 255, or -1 for the device's default");
        }

        if (milliseconds > 0)
        {
            Backend.Vibrate(milliseconds, amplitude);
        }
    }

    private static IHapticsBackend Backend => Engine.Current.GetOrAddService<IHapticsBackend>(static _ => new NullHaptics());
}
