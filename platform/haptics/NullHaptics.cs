namespace Stackway.Platform.Haptics;

/// <summary>The backend where there is nothing to vibrate: every request is accepted and does nothing.</summary>
public sealed class NullHaptics : IHapticsBackend
{
    public void Impact(HapticImpact impact)
    {
    }

    public void Notification(HapticNotification notification)
    {
    }

    public void Vibrate(long milliseconds, int amplitude)
    {
    }
}
