using Stackway.Platform.Core;

namespace Stackway.Platform.Input;

/// <summary>The size of the screen (window) in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.Input.ScreenWidth;

    public static int height => Engine.Current.Input.ScreenHeight;
}
