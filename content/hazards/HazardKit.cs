using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Hazards;

/// <summary>Building blocks the hazard templates share: child objects, models, solid and trigger boxes on the hazard layer.</summary>
internal static class HazardKit
{
    public static int Layer => LayerMask.Define(HazardTemplates.LayerName);

    public static Transform Child(Transform parent, string name, Vector3 localPosition, Vector3? euler = null)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        var t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        t.localRotation = Rotation.Euler(euler ?? Vector3.Zero);
        return t;
    }

    public static MeshRenderer Model(Transform parent, string name, Mesh mesh, Vector3 localPosition, Material material, Vector3? euler = null)
    {
        var t = Child(parent, name, localPosition, euler);
        t.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = t.gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>A box collider on the hazard layer with the tag the contact dispatch routes by.</summary>
    public static BoxCollider Box(GameObject on, string tag, Vector3 centre, Vector3 size, bool trigger)
    {
        on.layer = Layer;
        on.tag = tag;
        var box = on.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
