namespace Stackway.Platform.Rendering;

/// <summary>
/// A picture a camera draws into (<see cref="Camera.targetTexture"/>) instead of the screen, with
/// a depth buffer of its own; a UI <see cref="Stackway.Platform.UI.RawImage"/> can show it. The
/// backend makes the GPU side on first use. Row 0 is the bottom of the picture, as for every texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(width, height, name) => CheckSize(width, height);
}
