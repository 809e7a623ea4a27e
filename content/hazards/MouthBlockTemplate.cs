using System.Numerics;
using Stackway.Game.Hazards;
using Stackway.Platform.Core;
using Stackway.Platform.Meshes;

namespace Stackway.Content.Hazards;

/// <summary>
/// A giant pair of lips across the road with a glowing height line on the upper lip: what does not
/// reach above the line goes into the mouth, where a row of teeth chews it flat.
/// </summary>
internal static class MouthBlockTemplate
{
    public const float LineHeight = 2.2f;
    private const float HalfWidth = ObstacleTemplates.HalfWidth;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(HazardTemplates.MouthBlock);
        var t = root.transform;
        var block = root.AddComponent<MouthBlock>();
        HazardKit.Box(root, "MounthBlock", new Vector3(0f, 7f, 0.5f), new Vector3(HalfWidth * 2f, 14f, 1f), trigger: true);

        HazardKit.Model(t, "UpperLip", MeshKit.Capsule(0.7f, (HalfWidth * 2f) + 2.6f, 16), new Vector3(0f, LineHeight + 0.7f, 0f), HazardLook.Lips, new Vector3(0f, 0f, 90f));
        HazardKit.Model(t, "Line", MeshKit.Cube(new Vector3((HalfWidth * 2f) + 1.2f, 0.14f, 0.2f)), new Vector3(0f, LineHeight, -0.72f), HazardLook.Line);
        foreach (var side in new[] { -1f, 1f })
        {
            HazardKit.Model(t, side < 0 ? "CheekLeft" : "CheekRight", MeshKit.Capsule(0.8f, LineHeight + 1.6f, 14), new Vector3(side * (HalfWidth + 0.8f), (LineHeight + 0.6f) / 2f, 0.4f), HazardLook.Lips);
        }

        HazardKit.Model(t, "Throat", MeshKit.Cube(new Vector3(HalfWidth * 2f, LineHeight + 0.4f, 0.2f)), new Vector3(0f, (LineHeight + 0.4f) / 2f, 4.2f), HazardLook.Throat);
        for (var i = 0; i < 8; i++)
        {
            HazardKit.Model(t, $"UpperTooth_{i}", MeshKit.RoundedBox(new Vector3(1.1f, 0.6f, 0.3f), 0.1f), new Vector3(-HalfWidth + 0.9f + (i * 1.45f), LineHeight - 0.25f, -0.1f), HazardLook.Teeth);
        }

        // The jaw chews along its local z, which here points down: the teeth close toward the road.
        var holder = HazardKit.Child(t, "JawHolder", new Vector3(0f, 0f, 2f), new Vector3(90f, 0f, 0f));
        block.PositionLocalZ = HazardKit.Child(holder, "Jaw", new Vector3(0f, 0f, -1.5f));
        HazardKit.Model(block.PositionLocalZ, "Teeth", MeshKit.RoundedBox(new Vector3((HalfWidth * 2f) - 0.6f, 3f, 0.5f), 0.15f), Vector3.Zero, HazardLook.Teeth);
        block.PartCont = HazardKit.Child(t, "PartCont", new Vector3(0f, 0f, 2f));
        block.DistanceY = HazardKit.Child(t, "DistanceY", new Vector3(0f, LineHeight, 0f));
        root.SetActive(true);
        return root;
    }
}
