using System.Numerics;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;

namespace Stackway.Game.Hazards;

/// <summary>
/// What obstacles, gates and mouths do to a part they tear off the stack: it leaves the stack for
/// the level, stops taking parts, its solid shapes become convex bodies on the fallen-part layer,
/// and it tumbles away under gravity with a random spin.
/// </summary>
public static class KnockOff
{
    public const string FallenLayerName = "Obstacle2";

    /// <summary>Detaches <paramref name="part"/> to <paramref name="levelRoot"/> (keeping its world pose) and throws it.</summary>
    public static Rigidbody Detach(Part part, Transform? levelRoot, float spin)
    {
        ArgumentNullException.ThrowIfNull(part);
        part.transform.SetParent(levelRoot, true);
        if (part.SphereCollider != null)
        {
            part.SphereCollider.enabled = false;
        }

        var layer = LayerMask.Define(FallenLayerName);
        foreach (var shape in part.MeshColliders)
        {
            if (shape != null)
            {
                shape.convex = true;
                shape.gameObject.layer = layer;
            }
        }

        var body = part.GetComponent<Rigidbody>() ?? part.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.angularVelocity = Spin(Rand.rotation) * spin;
        return body;
    }

    /// <summary>The unit vector along a rotation's Euler angles (each in [0, 360)).</summary>
    public static Vector3 Spin(Quaternion rotation)
    {
        var euler = Rotation.ToEuler(rotation);
        var length = euler.Length();
        return length > 1e-6f ? euler / length : Vector3.UnitY;
    }
}
