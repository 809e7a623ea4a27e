namespace Stackway.Platform.App;

/// <summary>The kinds of device the game can run on, as content lists them for platform-dependent objects.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    LinuxEditor,
    WindowsEditor,
    OSXEditor,
}
