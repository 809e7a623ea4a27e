/*
 * Builds a fixed gantry of posts and beam, a movable head with the dispenser, and a separate
 * sensor at road level. The PlayerYFallow on the root gets the head as its target, while the
 * Sprinkle component sits on the sensor with the box it works with.
 */
using System.Numerics;
using Stackway.Game.Hazards;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Hazards;

/// <summary>
/// A candy gantry over the road whose dispenser rides at the stack's height and rains sprinkles;
/// steering into its pillar of sprinkles decorates every part on the plate.
/// </summary>
internal static class SprinkleTemplate
{
    private const float HalfWidth = ObstacleTemplates.HalfWidth;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(HazardTemplates.Sprinkle);
        var t = root.transform;
        var follower = root.AddComponent<PlayerYFallow>();
        foreach (var side in new[] { -1f, 1f })
        {
            HazardKit.Model(t, side < 0 ? "PostLeft" : "PostRight", MeshKit.Cylinder(0.3f, 16f, 12), new Vector3(side * (HalfWidth + 0.5f), 8f, 0f), HazardLook.Candy);
        }

        HazardKit.Model(t, "Beam", MeshKit.Capsule(0.35f, (HalfWidth * 2f) + 1.6f, 12), new Vector3(0f, 16f, 0f), HazardLook.Candy, new Vector3(0f, 0f, 90f));
        // Hopper, rope and rain hang under this one transform, so moving it carries them together
        // and leaves posts, beam and sensor in place.
        var head = HazardKit.Child(t, "Head", new Vector3(0f, 6f, 0f));
        follower.Target = head;
        HazardKit.Model(head, "Hopper", MeshKit.Cone(0.9f, 1.4f, 16), new Vector3(0f, 0.9f, 0f), HazardLook.Candy, new Vector3(180f, 0f, 0f));
        // Reaches from 1.6 to 11.6 above the head, so its top meets the beam at 16 as long as the
        // head is at 4.4 or higher.
        HazardKit.Model(head, "Rope", MeshKit.Cylinder(0.05f, 10f, 6), new Vector3(0f, 6.6f, 0f), HazardLook.Dark);
        var rain = HazardKit.Child(head, "Rain", Vector3.Zero, new Vector3(180f, 0f, 0f)).gameObject.AddComponent<ParticleSystem>();
        rain.renderMode = ParticleRenderMode.Mesh;
        rain.mesh = MeshKit.Capsule(0.5f, 2.4f, 6, 2);
        rain.startSizeMin = 0.07f;
        rain.startSizeMax = 0.09f;
        rain.startSpeedMin = 0.5f;
        rain.startSpeedMax = 1.5f;
        rain.startLifetimeMin = 0.6f;
        rain.startLifetimeMax = 0.9f;
        rain.emissionRate = 60f;
        rain.shape = ParticleShape.Cone;
        rain.shapeRadius = 0.5f;
        rain.startColors = [Color.FromHex("#FF5E8A"), Color.FromHex("#56B4E9"), Color.FromHex("#FFE14D"), Color.FromHex("#7BD389"), Color.White];
        rain.sharedMaterial = new Material("Sprinkles") { smoothness = 0.5f };

        // Four units wide at rest: its own width rule grows it with the stack.
        var sensor = HazardKit.Child(t, "Sensor", Vector3.Zero);
        sensor.localScale = new Vector3(4f, 1f, 1f);
        // The box is one unit wide and gets its width from the sensor's x scale. Being solid, it
        // counts in HazardRules' reach: unrotated, it needs half a unit of road beyond the item's
        // z.
        var box = HazardKit.Box(sensor.gameObject, "Sprinkle", new Vector3(0f, 7f, 0f), new Vector3(1f, 14f, 1f), trigger: false);
        var sprinkle = sensor.gameObject.AddComponent<Sprinkle>();
        sprinkle.BoxBollider = box;
        root.SetActive(true);
        return root;
    }
}
