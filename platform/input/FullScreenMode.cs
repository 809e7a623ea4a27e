namespace Stackway.Platform.Input;

/// <summary>How a requested resolution fills the display.</summary>
public enum FullScreenMode
{
    ExclusiveFullScreen,
    FullScreenWindow,
    MaximizedWindow,
    Windowed,
}
