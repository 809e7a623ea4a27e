namespace Stackway.Platform.App;

/// <summary>Facts about the device, in the names game code uses.</summary>
public static class SystemInfo
{
    /// <summary>Made once per data directory and kept there; see <see cref="AppIdentity"/>.</summary>
    public static string deviceUniqueIdentifier => AppIdentity.Current.deviceUniqueIdentifier;
}
