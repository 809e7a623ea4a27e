/*
 * Builds named boxes for physics tests in whichever engine is current. What separates the builders
 * is the Rigidbody: without one the box is static, with one it is simulated, and Plate also locks
 * its rotation. Static builders return the collider and dynamic ones the body, so callers get the
 * part they are likely to adjust.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
public static class Scenes
{
    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, float width = 40f, string name = "floor")
    {
        var go = new GameObject(name);
        // The box is 1 high, so its centre lies half a unit under the requested top; top = 0 puts
        // it at -0.5.
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(width, 1f, width);
        return box;
    }

    public static BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "box")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A dynamic box with frozen rotation, like the runner's plate.</summary>
    public static Rigidbody Plate(Vector3 position, Vector3 size, string name = "plate")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        return rb;
    }

    public static Rigidbody DynamicBox(Vector3 position, Vector3 size, string name = "crate")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go.AddComponent<Rigidbody>();
    }
}
