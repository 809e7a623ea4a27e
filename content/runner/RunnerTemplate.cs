using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Content.Shop;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;
using Stackway.Platform.Resources;

namespace Stackway.Content.Runner;

/// <summary>
/// The runner: the path follower and its steered child, the plate body that rides the road (a
/// small sphere, so seams and ramps never catch it), the visible plate, the slot column and the
/// tall capsule the hazards meet.
/// </summary>
public static class RunnerTemplate
{
    public const string RunnerLayerName = "Player";
    public const string PlateLayerName = "Plate";
    public const int SlotCount = 60;

    /// <summary>Radius of the plate body; the runner's origin rides this high above the road.</summary>
    public const float BodyRadius = 0.5f;

    public const float PlateRadius = 1.6f;

    private const float SlotSpacing = 0.6f;
    private const float CapsuleHeight = 14f;

    public const string Path = "Runner/Player";

    public static int RunnerLayer => LayerMask.Define(RunnerLayerName);

    public static int PlateLayer => LayerMask.Define(PlateLayerName);

    /// <summary>The runner's own capsule must not push its plate body, nor hazards stop it; call once per running game.</summary>
    public static void SetUpLayers()
    {
        Physics.IgnoreLayerCollision(RunnerLayer, PlateLayer);
        Hazards.FluidView.SetUpLayers(PlateLayer, RunnerLayer);
    }

    /// <summary>The runner template of the running game (built on first use), with the layers it needs set up.</summary>
    public static Player Get()
    {
        var registry = ResourceRegistry.Current;
        if (!registry.Contains(Path))
        {
            SetUpLayers();
            registry.Register(Path, Build);
        }

        return registry.Load<Player>(Path)!;
    }

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Player");
        root.layer = RunnerLayer;
        var player = root.AddComponent<Player>();
        var carrier = root.AddComponent<Rigidbody>();
        carrier.isKinematic = true;
        carrier.useGravity = false;
        carrier.mass = 1f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.direction = 1;
        capsule.radius = PlateRadius;
        capsule.height = CapsuleHeight;
        capsule.center = new Vector3(0f, (CapsuleHeight / 2f) - BodyRadius, 0f);
        player.CapsuleCollider = capsule;
        player.LayerMaskFloor = 1 << RoadTemplates.FloorLayer;

        player.PlateCont = Child(root.transform, "PlateCont", new Vector3(0f, -BodyRadius, 0f));
        Hazards.FluidView.PlateCatcher(player.PlateCont, PlateRadius);
        var roll = Child(player.PlateCont, "PlateRoll", Vector3.Zero);
        PlateSkins.WornPlate(Child(roll, "Plate", Vector3.Zero));

        player.Transporter = Child(root.transform, "Transporter", new Vector3(0f, 0.7f, 0f));
        for (var i = 0; i < SlotCount; i++)
        {
            Child(player.Transporter, $"Slot_{i:00}", new Vector3(0f, player.TransporterOffset + (i * SlotSpacing), 0f));
        }

        var plateBody = Child(root.transform, "PlateBody", Vector3.Zero);
        plateBody.gameObject.layer = PlateLayer;
        var body = plateBody.gameObject.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        plateBody.gameObject.AddComponent<SphereCollider>().radius = BodyRadius;
        player.FakePlayerRB = body;

        player.Target = Child(root.transform, "Target", new Vector3(0f, -BodyRadius, 0f));
        player.TargetChild = Child(player.Target, "TargetChild", Vector3.Zero);
        root.SetActive(true);
        return root;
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
