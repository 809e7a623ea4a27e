/*
 * Gives plugins one Get and Set pair over the transform vector that Property selects, so the same
 * plugin code can move, scale or turn it; a default channel holds no transform to read or write.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tweening;

/// <summary>One vector of a transform, read and written without a closure per tween.</summary>
internal readonly record struct TransformChannel(Transform Transform, TransformProperty Property)
{
    public Vector3 Get() => Property switch
    {
        TransformProperty.Position => Transform.position,
        TransformProperty.LocalPosition => Transform.localPosition,
        TransformProperty.LocalScale => Transform.localScale,
        _ => Transform.localEulerAngles,
    };

    public void Set(Vector3 value)
    {
        switch (Property)
        {
            case TransformProperty.Position:
                Transform.position = value;
                break;
            case TransformProperty.LocalPosition:
                Transform.localPosition = value;
                break;
            case TransformProperty.LocalScale:
                Transform.localScale = value;
                break;
            default:
                // Different angles can make the same rotation, so a later Get may not return this
                // value; PunchPlugin adds its offsets to a start read once.
                Transform.localRotation = Rotation.Euler(value);
                break;
        }
    }
}
