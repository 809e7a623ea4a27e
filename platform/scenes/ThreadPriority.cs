namespace Stackway.Platform.Scenes;

/// <summary>How hard background scene loading may press on the frame (stored; loading runs one slice a frame whatever it says).</summary>
public enum ThreadPriority
{
    Low = 0,
    BelowNormal = 1,
    Normal = 2,
    High = 4,
}
