/*
 * Builds the honey tap's object tree in code and hands the HoneyTap on its root the references it
 * works with: plug, bottle, fluid object, emitter and particle renderer. Build places the wooden
 * frame first, then the bottle and the fluid, both at the nozzle's height. The bottle's skinned
 * renderer draws the mesh from BottleMesh, which carries the squeeze as a blend shape.
 */
using System.Numerics;
using Stackway.Game.Hazards;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Hazards;

/// <summary>
/// A wooden tap over the road with a honey bottle hanging from its arm. The bottle's blend shape
/// squeezes its waist; the honey is a particle fluid (inactive until the tap fires) whose spout
/// sits at the bottle's nozzle.
/// </summary>
internal static class HoneyTapTemplate
{
    /// <summary>
    /// Height of the nozzle over the road, not the bottle's size: the 2.5-unit mesh reaches from 7
    /// to 9.5. Frame, plug and fluid are placed from it, but the root's 14-unit trigger box is a
    /// fixed size.
    /// </summary>
    public const float BottleHeight = 7f;

    public static readonly Color HoneyColour = new(1f, 0.66f, 0.1f, 0.78f);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(HazardTemplates.HoneyTap);
        var t = root.transform;
        var tap = root.AddComponent<HoneyTap>();
        HazardKit.Box(root, "HoneyTap", new Vector3(0f, 7f, 0f), new Vector3(ObstacleTemplates.HalfWidth * 2f, 14f, 1f), trigger: true);
        HazardKit.Model(t, "Pole", MeshKit.Cylinder(0.3f, BottleHeight + 3f, 12), new Vector3(ObstacleTemplates.HalfWidth + 0.5f, (BottleHeight + 3f) / 2f, 0f), HazardLook.Wood);
        HazardKit.Model(t, "Arm", MeshKit.RoundedBox(new Vector3(ObstacleTemplates.HalfWidth + 1.2f, 0.5f, 0.5f), 0.1f), new Vector3((ObstacleTemplates.HalfWidth + 0.5f) / 2f, BottleHeight + 2.8f, 0f), HazardLook.Wood);
        HazardKit.Model(t, "Hook", MeshKit.Cylinder(0.06f, 1.1f, 6), new Vector3(0f, BottleHeight + 2.2f, 0f), HazardLook.Dark);

        // The plug under the nozzle; it goes when the tap fires.
        tap.StopColliderGO = HazardKit.Model(t, "Plug", MeshKit.Sphere(0.16f, 6, 8), new Vector3(0f, BottleHeight - 0.1f, 0f), HazardLook.BottleCap).gameObject;

        var bottle = HazardKit.Child(t, "HoneyBottle", new Vector3(0f, BottleHeight, 0f));
        var skin = HazardKit.Child(bottle, "Body", Vector3.Zero).gameObject;
        skin.AddComponent<MeshFilter>().sharedMesh = BottleMesh();
        var body = skin.AddComponent<SkinnedMeshRenderer>();
        body.sharedMaterial = HazardLook.BottleGlass;
        HazardKit.Model(bottle, "Cap", MeshKit.Cone(0.22f, 0.45f, 12), new Vector3(0f, -0.05f, 0f), HazardLook.BottleCap, new Vector3(180f, 0f, 0f));
        tap.HoneyBottle = bottle.gameObject.AddComponent<HoneyBottle>();
        tap.HoneyBottle.BottleRenderer = body;

        var solverObject = HazardKit.Child(t, "Honey", new Vector3(0f, BottleHeight, 0f)).gameObject;
        var solver = solverObject.AddComponent<FluidSolver>();
        solver.particleRadius = 0.09f;
        // Turned 90 degrees about x, so its local z points down at the road. It sits at 7 - 0.3 =
        // 6.7, just below the plug, whose lowest point is 6.9 - 0.16 = 6.74.
        var spout = HazardKit.Child(solverObject.transform, "Spout", new Vector3(0f, -0.3f, 0f), new Vector3(90f, 0f, 0f));
        var emitter = spout.gameObject.AddComponent<FluidEmitter>();
        emitter.solver = solver;
        emitter.emissionRate = 110f;
        emitter.speed = 2f;
        emitter.radius = 0.12f;
        var look = solverObject.AddComponent<FluidParticleRenderer>();
        look.solver = solver;
        look.color = HoneyColour;
        look.smoothness = 0.92f;
        look.radiusScale = 1.55f;
        // One switch holds back solver, spout and renderer, as they share this object or hang
        // below it; the references given to the tap stay valid while it is inactive.
        solverObject.SetActive(false);
        tap.FluidSolver = solverObject;
        tap.FluidEmitter = emitter;
        tap.FluidParticleRenderer = look;
        root.SetActive(true);
        return root;
    }

    /// <summary>A honey bottle standing on its nozzle (it hangs upside down), with blend shape 0 pinching its waist at weight 150.</summary>
    public static Mesh BottleMesh()
    {
        // Pairs of radius and height, from the nozzle up; radius 0 at both ends closes the mesh.
        Vector2[] profile =
        [
            new(0f, 0f), new(0.18f, 0.05f), new(0.55f, 0.35f), new(0.7f, 0.8f), new(0.62f, 1.3f),
            new(0.7f, 1.8f), new(0.66f, 2.25f), new(0.4f, 2.45f), new(0f, 2.5f),
        ];
        var mesh = MeshKit.Lathe(profile, 18);
        var vertices = mesh.vertices;
        var deltas = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            // Strongest at height 1.3 and zero a full unit away: 0.55 at the waist, 0.275 at 0.8,
            // nothing at the nozzle or the top. At full weight the waist's radius 0.62 shrinks to
            // 0.62 * 0.45 = 0.279.
            var pinch = 0.55f * MathF.Max(0f, 1f - MathF.Abs(v.Y - 1.3f) / 1f);
            deltas[i] = new Vector3(-v.X * pinch, 0.08f * pinch, -v.Z * pinch);
        }

        mesh.AddBlendShapeFrame("Squeeze", 150f, deltas, null, null);
        return mesh;
    }
}
