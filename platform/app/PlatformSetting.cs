namespace Stackway.Platform.App;

/// <summary>The running platform of one engine: the operating system's unless a host or a test chose another.</summary>
internal sealed class PlatformSetting
{
    public RuntimePlatform Platform { get; set; } = Detect();

    private static RuntimePlatform Detect() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;
}
