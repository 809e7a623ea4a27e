using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>Clips the graphics below it to its element's rectangle (as the box it covers on the screen), for drawing and for the pointer.</summary>
public sealed class RectMask2D : Behaviour
{
}
