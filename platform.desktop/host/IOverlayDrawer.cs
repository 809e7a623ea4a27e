namespace Stackway.Platform.Desktop.Host;

/// <summary>
/// Draws on top of the 3D scene (the UI canvas, ad overlays). Set one as a per-engine service;
/// the desktop drawer calls it every frame after the 3D pass, in raylib's 2D state (pixels,
/// origin top-left), before the frame is shown.
/// </summary>
public interface IOverlayDrawer
{
    void DrawOverlay(int width, int height);
}
