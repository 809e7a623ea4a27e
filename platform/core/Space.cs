/*
 * Chooses between the world's axes and a transform's own for rotations.
 */
namespace Stackway.Platform.Core;

public enum Space
{
    World,
    Self,
}
