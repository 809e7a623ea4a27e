using System.Numerics;
using Stackway.Game.Hazards;
using Stackway.Platform.Core;
using Stackway.Platform.Meshes;

namespace Stackway.Content.Hazards;

/// <summary>Bars across the road at a height, a tower of giant pancakes over half of it, and a stair step.</summary>
internal static class ObstacleTemplates
{
    public const float LowBarHeight = 1.6f;
    public const float HighBarHeight = 4.5f;
    public const float HalfWidth = 6f;

    /// <summary>A striped bar between two posts; everything on the stack that reaches above it is knocked off.</summary>
    public static GameObject Bar(string name, float height)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<Obstacle>();
        var t = root.transform;
        foreach (var side in new[] { -1f, 1f })
        {
            HazardKit.Model(t, side < 0 ? "PostLeft" : "PostRight", MeshKit.Cylinder(0.25f, height + 0.6f, 12), new Vector3(side * (HalfWidth + 0.4f), (height + 0.6f) / 2f, 0f), HazardLook.Dark);
        }

        var bar = HazardKit.Child(t, "Bar", new Vector3(0f, height, 0f));
        HazardKit.Model(bar, "Pole", MeshKit.Capsule(0.3f, (HalfWidth * 2f) + 1.4f, 14), Vector3.Zero, HazardLook.Steel, new Vector3(0f, 0f, 90f));
        for (var i = -5; i <= 5; i += 2)
        {
            HazardKit.Model(bar, $"Stripe_{i + 5:00}", MeshKit.Cylinder(0.32f, 0.6f, 14), new Vector3(i, 0f, 0f), HazardLook.Stripe, new Vector3(0f, 0f, 90f));
        }

        HazardKit.Box(bar.gameObject, "Obstacle", Vector3.Zero, new Vector3((HalfWidth * 2f) + 1f, 0.6f, 0.6f), trigger: false);
        root.SetActive(true);
        return root;
    }

    /// <summary>Giant pancakes piled over one half of the road: steer past on the other.</summary>
    public static GameObject PancakeTower()
    {
        var root = GameObject.CreateTemplate("PancakeTower");
        root.AddComponent<Obstacle>();
        var t = root.transform;
        var disc = MeshKit.RoundedDisc(2.4f, 0.7f, 0.25f, 24);
        for (var i = 0; i < 6; i++)
        {
            HazardKit.Model(t, $"Pancake_{i}", disc, new Vector3((i % 2) * 0.12f, 0.35f + (i * 0.66f), 0f), HazardLook.Pancake, new Vector3(0f, i * 23f, 0f));
        }

        HazardKit.Model(t, "Syrup", MeshKit.RoundedDisc(1.9f, 0.2f, 0.08f, 20), new Vector3(0f, 4.3f, 0f), HazardLook.Syrup);
        HazardKit.Box(root, "Obstacle", new Vector3(0f, 2.2f, 0f), new Vector3(4.8f, 4.4f, 4.8f), trigger: false);
        root.SetActive(true);
        return root;
    }

    /// <summary>A step over half the road: in one cohort the plate climbs it and what sits low falls off; elsewhere it knocks off like an obstacle.</summary>
    public static GameObject Stair()
    {
        var root = GameObject.CreateTemplate("Stair");
        var t = root.transform;
        HazardKit.Model(t, "Step", MeshKit.RoundedBox(new Vector3(5.6f, 0.6f, 3f), 0.12f), new Vector3(0f, 0.3f, 0f), HazardLook.Steel);
        HazardKit.Model(t, "Edge", MeshKit.Cube(new Vector3(5.7f, 0.12f, 0.3f)), new Vector3(0f, 0.62f, -1.35f), HazardLook.Stripe);
        HazardKit.Box(root, "Stair", new Vector3(0f, 0.3f, 0f), new Vector3(5.6f, 0.6f, 3f), trigger: false);
        root.SetActive(true);
        return root;
    }
}
