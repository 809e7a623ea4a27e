/*
 * Lists two filter choices; Point is zero, so a default value means Point.
 */
namespace Stackway.Platform.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}
