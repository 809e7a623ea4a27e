namespace Stackway.Platform.Haptics;

/// <summary>The device's vibration motor, as the engine reaches it.</summary>
public interface IHapticsBackend
{
    void Impact(HapticImpact impact);

    void Notification(HapticNotification notification);

    /// <summary>Vibrates for a time without cancelling a vibration already running; amplitude 1 to 255, or -1 for the device's default.</summary>
    void Vibrate(long milliseconds, int amplitude);
}
