/*
 * Gives a camera's depthTextureMode combinable bits: Depth | MotionVectors is 5, and a field left
 * unset is None.
 */
namespace Stackway.Platform.Rendering;

[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
    MotionVectors = 4,
}
