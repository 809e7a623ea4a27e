using Stackway.Platform.Core;
using Stackway.Platform.Input;
using Stackway.Platform.UI;

namespace Stackway.Game.Presentation;

/// <summary>
/// Caps the render resolution at the reference canvas's size: a screen taller than the reference
/// asks for the reference size, a smaller one keeps its own. The window is what the screen size
/// reads, so on the desktop the player's window size is what counts; the reference canvas is
/// removed either way.
/// </summary>
public sealed class M_Quality : Behaviour
{
    public RectTransform? ReferanceCanvas;

    public int width;

    public int height;

    protected override void Start()
    {
        if (ReferanceCanvas == null)
        {
            return;
        }

        var size = ReferanceCanvas.rect.size;
        width = (int)size.X;
        height = (int)size.Y;
        if (Screen.height < height)
        {
            width = Screen.width;
            height = Screen.height;
        }
        else
        {
            Screen.SetResolution(width, height, FullScreenMode.FullScreenWindow);
        }

        Object.Destroy(ReferanceCanvas.gameObject);
    }
}
