/*
 * Lists three shadow choices; None is zero, though Light starts at Soft.
 */
namespace Stackway.Platform.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
