using System.Numerics;
using Stackway.Game.Presentation;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.Resources;

namespace Stackway.Content.Parts;

/// <summary>
/// The part templates at "_Parts/" + name. Each is a trigger tagged "Part" over a body that the
/// plate tilt counter-rotates (<c>PartChild</c>), an inner body that later parts nudge
/// (<c>Child_00</c>), the road look and, for fruit, the sliced look, a top marker at its
/// height, a cheap collision drum on a layer of its own, a hidden sprinkle topping and a shadow switch.
/// </summary>
public static class PartTemplates
{
    public const string Folder = "_Parts/";
    public const string Tag = "Part";
    public const string MeshLayerName = "PartMesh";

    private const float TriggerRadius = 1f;

    /// <summary>A look's surfaces: each drawn by its own renderer with its material.</summary>
    private static readonly (string Name, Func<LookPieces, PartMeshBuilder> Of, Material Material)[] Surfaces =
    [
        ("Matte", p => p.Matte, PartLook.Matte),
        ("Glossy", p => p.Glossy, PartLook.Glossy),
        ("Batter", p => p.Batter, PartLook.Batter[0]),
    ];

    public static string PathOf(string name) => Folder + name;

    /// <summary>Every part template's name, in catalogue order.</summary>
    public static IEnumerable<string> Names => PartCatalogue.All.Select(d => d.Name);

    /// <summary>The bad items, in the order the level bands take them.</summary>
    public static IEnumerable<string> BadNames => PartCatalogue.BadOrder;

    public static string PancakeName => PartCatalogue.Pancake;

    /// <summary>The name of the template a part was copied from (copies are named after it with a suffix).</summary>
    public static string TemplateNameOf(GameObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        var name = copy.name;
        return Names.FirstOrDefault(n => name.StartsWith(n, StringComparison.Ordinal) && (name.Length == n.Length || name[n.Length] == '(')) ?? name;
    }

    public static bool IsFruit(string name) => PartCatalogue.Get(name).Family == PartFamily.Fruit;

    public static bool IsBad(string name) => PartCatalogue.Get(name).Family == PartFamily.Bad;

    /// <summary>Registers every template (once per registry); a template is built when first loaded.</summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        if (registry.Contains(PathOf(PartCatalogue.Pancake)))
        {
            return;
        }

        foreach (var design in PartCatalogue.All)
        {
            registry.Register(PathOf(design.Name), () => Build(design, LayerMask.Define(MeshLayerName)));
        }
    }

    public static Part Get(string name)
    {
        if (!ResourceRegistry.Current.Contains(PathOf(PartCatalogue.Pancake)))
        {
            SetUpLayers();
        }

        Register(ResourceRegistry.Current);
        return ResourceRegistry.Current.Load<Part>(PathOf(name)) ?? throw new ArgumentException($"no part template '{name}'", nameof(name));
    }

    /// <summary>
    /// The parts' own shapes meet nothing while they ride the plate or lie on the road (the
    /// hazards move them to another layer when they knock them off). Every placed part makes sure of it.
    /// </summary>
    public static void SetUpLayers()
    {
        var layer = LayerMask.Define(MeshLayerName);
        if (Physics.GetIgnoreLayerCollision(layer, 0) && Physics.GetIgnoreLayerCollision(layer, layer))
        {
            return;
        }

        for (var other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(layer, other);
        }
    }

    private static GameObject Build(PartDesign design, int meshLayer)
    {
        var root = GameObject.CreateTemplate(design.Name);
        root.tag = Tag;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = TriggerRadius;
        trigger.center = new Vector3(0f, 0.5f, 0f);
        var shadow = root.AddComponent<ShadowMappingMeshRenderer>();
        root.AddComponent<FluidRigidbody>();

        var partChild = Child(root.transform, "PartChild", Vector3.Zero);
        var inner = Child(partChild, "Child_00", Vector3.Zero);
        var shape00 = Child(inner, "Shape_00", Vector3.Zero);
        var shape01 = Child(inner, "Shape_01", Vector3.Zero);
        var renderers = new List<MeshRenderer>();
        Look(shape00, design.Name, design.Road, renderers);
        if (design.Stacked != null)
        {
            Look(shape01, design.Name + "Sliced", design.Stacked, renderers);
        }

        var collision = Child(inner, "Collision", new Vector3(0f, design.Height / 2f, 0f));
        collision.gameObject.layer = meshLayer;
        collision.localScale = new Vector3(design.Radius, design.Height, design.Radius);
        // Convex from the start: one shape a part instead of a shape per triangle, which the
        // physics would otherwise move one by one every step for every part on the plate.
        var drum = collision.gameObject.AddComponent<MeshCollider>();
        drum.convex = true;
        drum.sharedMesh = PartShapes.CollisionDrum;
        collision.gameObject.AddComponent<FluidCollider>();

        var sprinkles = Child(inner, "Sprinkles", new Vector3(0f, design.Height, 0f));
        Renderer(sprinkles, SprinkleTopping.Mesh, PartLook.Matte);
        sprinkles.gameObject.SetActive(false);

        var part = root.AddComponent<Part>();
        part.IsFruid = design.Family == PartFamily.Fruit;
        part.IsBad = design.Family == PartFamily.Bad;
        part.ScaleAnimationK = design.Pulse;
        part.Target = Child(root.transform, "Target", new Vector3(0f, design.Height, 0f));
        part.Child_00 = inner;
        part.MeshRenderers = [.. renderers];
        part.Shape_00 = shape00;
        part.Shape_01 = shape01;
        part.SphereCollider = trigger;
        part.SprinkleGO = sprinkles.gameObject;
        part.ShadowMapping = shadow;
        part.PartChild = partChild;
        root.SetActive(true);
        return root;
    }

    /// <summary>One look as at most three meshes: matte, glossy and batter; the batter ones take the colour pool's pick.</summary>
    private static void Look(Transform shape, string name, Action<LookPieces> model, List<MeshRenderer> pooled)
    {
        var pieces = new LookPieces();
        model(pieces);
        var far = new LookPieces(LookDetail.Far);
        model(far);
        var shadow = new LookPieces(LookDetail.Shadow);
        model(shadow);
        foreach (var (surface, of, material) in Surfaces.Where(s => !s.Of(pieces).IsEmpty))
        {
            var renderer = Renderer(Child(shape, surface, Vector3.Zero), of(pieces).ToMesh(name + surface), material, of(shadow).ToMesh(name + surface + "Shadow"));
            var filter = renderer.GetComponent<MeshFilter>()!;
            filter.farMesh = of(far).ToMesh(name + surface + "Far");
            if (material == PartLook.Batter[0])
            {
                pooled.Add(renderer);
            }
        }

        // Each surface switches to its far look at the same distance as the whole look does, so
        // a part never shows a fine surface beside a coarse one.
        var filters = shape.GetComponentsInChildren<MeshFilter>(true);
        var whole = filters[0].sharedMesh!.bounds;
        foreach (var filter in filters)
        {
            whole.Encapsulate(filter.sharedMesh!.bounds);
        }

        foreach (var filter in filters)
        {
            filter.farPixels = PartLook.FarPixels * filter.sharedMesh!.bounds.size.Length() / whole.size.Length();
        }
    }

    private static MeshRenderer Renderer(Transform t, Mesh mesh, Material material, Mesh? shadowMesh = null)
    {
        var filter = t.gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        filter.shadowMesh = shadowMesh;
        var renderer = t.gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
