namespace Stackway.Game.Presentation;

/// <summary>The platforms the game tells apart; only phones change what it does.</summary>
public enum RuntimePlatform
{
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
    Android,
    IPhonePlayer,
}
