namespace Stackway.Platform.Scenes;

/// <summary>
/// How hard background scene loading may press on the frame: with a work clock (see
/// <see cref="SceneLoader.workClock"/>), how much of a frame a load's slices may take; without one,
/// a load runs one slice a frame whatever it says.
/// </summary>
public enum ThreadPriority
{
    Low = 0,
    BelowNormal = 1,
    Normal = 2,
    High = 4,
}
