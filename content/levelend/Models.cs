using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.LevelEnd;

/// <summary>Small builders for the level end's templates: template children and mesh pieces.</summary>
internal static class Models
{
    /// <summary>An empty child of a template under construction.</summary>
    public static Transform Node(Transform parent, string name, Vector3 localPosition, Vector3? euler = null)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (euler is { } e)
        {
            go.transform.localRotation = Rotation.Euler(e);
        }

        return go.transform;
    }

    /// <summary>A mesh piece: a child with a filter and a renderer, scaled and turned in its parent.</summary>
    public static MeshRenderer Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, Vector3? euler = null, bool shadows = true)
    {
        var t = Node(parent, name, localPosition, euler);
        t.localScale = scale;
        t.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = t.gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = shadows;
        return renderer;
    }

    /// <summary>
    /// Gives the pieces of a small model their far looks (<see cref="Shapes.FarOf"/>), each switched
    /// where the whole model's box looks about <paramref name="pixels"/> across (a piece nearer the
    /// camera switches a little later). A piece with no size yet (a grin its mood grows) keeps its mesh.
    /// The far looks also cast the model's shadow at every distance: a shadow this small shows no facets.
    /// </summary>
    public static void FarLooks(GameObject root, float pixels)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        var whole = renderers[0].bounds;
        foreach (var r in renderers)
        {
            whole.Encapsulate(r.bounds);
        }

        foreach (var r in renderers)
        {
            var filter = r.GetComponent<MeshFilter>()!;
            if (Shapes.FarOf(filter.sharedMesh!) is not { } far)
            {
                continue;
            }

            filter.shadowMesh = far;
            var size = r.bounds.size.Length();
            if (size > 0f)
            {
                filter.farMesh = far;
                filter.farPixels = pixels * size / whole.size.Length();
            }
        }
    }

    /// <summary>Lets the pieces under <paramref name="root"/> cast their shadows from their stand-ins (<see cref="Shapes.ShadowOf"/>).</summary>
    public static void CoarseShadows(Transform root)
    {
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(true))
        {
            if (Shapes.ShadowOf(filter.sharedMesh!) is { } standIn)
            {
                filter.shadowMesh = standIn;
            }
        }
    }

    /// <summary>A template root, built scene-less and active so that copies come out active.</summary>
    public static GameObject Root(string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        return go;
    }
}
