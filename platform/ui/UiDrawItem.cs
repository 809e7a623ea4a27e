using System.Numerics;

namespace Stackway.Platform.UI;

/// <summary>
/// One graphic to draw, in draw order: where its element's space lands on the screen (pixels from
/// the bottom-left), the alpha of the canvas groups above it, and the clip rectangle of the masks
/// above it (screen pixels from the bottom-left), if any.
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, Matrix3x2 toScreen, float alpha, bool clipped, Rect clip, bool blocksRaycasts);
