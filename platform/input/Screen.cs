using Stackway.Platform.Core;

namespace Stackway.Platform.Input;

/// <summary>The size of the screen (window) in pixels, and the render resolution the game asks for.</summary>
public static class Screen
{
    public static int width => Engine.Current.Input.ScreenWidth;

    public static int height => Engine.Current.Input.ScreenHeight;

    /// <summary>The last <see cref="SetResolution"/> of the running game, or null when none was made.</summary>
    public static ResolutionRequest? requestedResolution => Engine.Current.GetService<ResolutionRequest>();

    /// <summary>Asks for a render resolution; the host decides whether its display can follow.</summary>
    public static void SetResolution(int width, int height, FullScreenMode fullscreenMode)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"resolution {width}x{height} is not usable");
        }

        Engine.Current.SetService(new ResolutionRequest(width, height, fullscreenMode));
    }
}
