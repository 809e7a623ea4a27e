/*
 * Dresses road templates for the checkpoint and the finish area, while other road kinds pass
 * through unchanged. Add picks the branch by the shape's kind, and positions come from the shape's
 * named anchors, so those anchors must exist for that kind. The checkpoint branch hands each piece
 * it builds to a CheckPoint component and leaves the confetti and stroke inactive. The finish
 * branch builds scenery with no component of its own; its meter marker is reachable by the path in
 * MeterPath. The stroke's sprite is made once and shared.
 */
using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Game.Hazards;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Hazards;

/// <summary>
/// What the checkpoint and finish pieces carry beyond their road: the checkpoint's two folded
/// flags, its confetti and its road stroke; the finish line's chequered paint, gate and the
/// height meter beside it (the line's trigger comes with the closing road).
/// </summary>
public static class CheckpointDress
{
    /// <summary>
    /// Must match the object names FinishLine gives, from the finish line's holder down to the
    /// marker; renaming any of them breaks a lookup by this path.
    /// </summary>
    public const string MeterPath = "FinishMarks/HeightMeter/Marker";

    private static readonly Color StrokeStart = new(1f, 1f, 1f, 0.55f);
    private static readonly Color StrokeTarget = Color.FromHex("#FFC83D");

    /// <summary>Adds the piece's own furniture to a road template being built; other pieces get nothing.</summary>
    public static void Add(Transform root, RoadPieceShape shape)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.Kind == RoadKind.Checkpoint)
        {
            Checkpoint(root, shape);
        }
        else if (shape.Kind == RoadKind.FinishArea)
        {
            FinishLine(root, shape.Anchors["FinishLine"].Position, shape.RoadWidth);
        }
    }

    private static void Checkpoint(Transform root, RoadPieceShape shape)
    {
        var holder = HazardKit.Child(root, "CheckPoint", Vector3.Zero);
        var checkpoint = holder.gameObject.AddComponent<CheckPoint>();
        // The two flags lie over in opposite directions, 80 degrees either way about Z, so each is
        // 10 degrees short of flat.
        checkpoint.Flag_00 = Flag(holder, "Flag_00", shape.Anchors["Flag_00"].Position, 80f);
        checkpoint.Flag_01 = Flag(holder, "Flag_01", shape.Anchors["Flag_01"].Position, -80f);
        checkpoint.Confetti_00 = Confetti(holder, "Confetti_00", shape.Anchors["Flag_00"].Position);
        checkpoint.Confetti_01 = Confetti(holder, "Confetti_01", shape.Anchors["Flag_01"].Position);
        checkpoint.TargetColor = StrokeTarget;

        // The quarter turn about X lays the upright sprite flat, and the 0.03 lift keeps it from
        // flickering against the road surface.
        var stroke = HazardKit.Child(holder, "CheckPointRoadStroke", shape.Anchors["Stroke"].Position + new Vector3(0f, 0.03f, 0f), new Vector3(90f, 0f, 0f));
        // The sprite measures one unit a side, so this scale is its size in units: a road 10 wide
        // gets a stroke 9.4 by 1.6, leaving 0.3 bare at each edge.
        stroke.localScale = new Vector3(shape.RoadWidth - 0.6f, 1.6f, 1f);
        var sprite = stroke.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = StrokeSprite();
        sprite.color = StrokeStart;
        stroke.gameObject.SetActive(false);
        checkpoint.CheckPointRoadStroke = sprite;
    }

    /// <summary>A small flag lying on its side; opening stands it up and grows it five times.</summary>
    private static Transform Flag(Transform parent, string name, Vector3 at, float lying)
    {
        var flag = HazardKit.Child(parent, name, at, new Vector3(0f, 0f, lying));
        // The pole, cloth and knob hang from this child, so it can be turned without disturbing
        // the tilt held by the flag itself.
        var spinner = HazardKit.Child(flag, "Spinner", Vector3.Zero);
        // A 0.9 pole centred at 0.45 has its foot on the pivot, so the flag tilts and grows from
        // the ground.
        HazardKit.Model(spinner, "Pole", MeshKit.Cylinder(0.03f, 0.9f, 8), new Vector3(0f, 0.45f, 0f), HazardLook.Steel);
        HazardKit.Model(spinner, "Cloth", MeshKit.Cube(new Vector3(0.42f, 0.28f, 0.02f)), new Vector3(0.22f, 0.74f, 0f), HazardLook.FlagCloth);
        HazardKit.Model(spinner, "Knob", MeshKit.Sphere(0.05f, 6, 8), new Vector3(0f, 0.92f, 0f), HazardLook.FlagCloth);
        return flag;
    }

    private static GameObject Confetti(Transform parent, string name, Vector3 at)
    {
        var fx = HazardKit.Child(parent, name, at + new Vector3(0f, 0.5f, 0f)).gameObject;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 3f;
        // No steady stream: the confetti is one burst of 90 at time 0, and with lifetimes of at
        // most 2.4 s it is gone within the 3 s duration.
        ps.emissionRate = 0f;
        ps.bursts = [new ParticleBurst(0f, 90)];
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 35f;
        ps.shapeRadius = 0.3f;
        ps.startSpeedMin = 8f;
        ps.startSpeedMax = 13f;
        ps.startLifetimeMin = 1.6f;
        ps.startLifetimeMax = 2.4f;
        ps.startSizeMin = 0.16f;
        ps.startSizeMax = 0.26f;
        ps.drag = 1.2f;
        ps.renderMode = ParticleRenderMode.Mesh;
        ps.mesh = MeshKit.Cube(new Vector3(1f, 0.1f, 0.6f));
        ps.startColors = [Color.FromHex("#FF5E8A"), Color.FromHex("#56B4E9"), Color.FromHex("#FFE14D"), Color.FromHex("#7BD389"), Color.FromHex("#B08CFF")];
        ps.sharedMaterial = new Material("Confetti") { doubleSided = true, smoothness = 0.3f };
        // Left inactive, so the burst waits until the object is switched on.
        fx.SetActive(false);
        return fx;
    }

    private static void FinishLine(Transform root, Vector3 at, float width)
    {
        var line = HazardKit.Child(root, "FinishMarks", at);
        HazardKit.Model(line, "Checker", MeshKit.Plane(width, 1.2f), new Vector3(0f, 0.03f, 0f), HazardLook.Checker);
        foreach (var side in new[] { -1f, 1f })
        {
            // Posts stand 0.4 outside the road's edges: for a width of 10, at x = -5.4 and 5.4.
            // Centred at 3, a 6-high post rests on the road.
            HazardKit.Model(line, side < 0 ? "PostLeft" : "PostRight", MeshKit.Cylinder(0.2f, 6f, 10), new Vector3(side * ((width / 2f) + 0.4f), 3f, 0f), HazardLook.Steel);
        }

        // The extra unit of width carries the banner 0.1 past the centre of each post, so it meets
        // both.
        HazardKit.Model(line, "Banner", MeshKit.Cube(new Vector3(width + 1f, 0.9f, 0.1f)), new Vector3(0f, 6f, 0f), HazardLook.Checker);
        var meter = HazardKit.Child(line, "HeightMeter", new Vector3((width / 2f) + 1.4f, 0f, 0f));
        HazardKit.Model(meter, "Scale", MeshKit.Cylinder(0.08f, 30f, 8), new Vector3(0f, 15f, 0f), HazardLook.Dark);
        var marker = HazardKit.Child(meter, "Marker", Vector3.Zero);
        // The turn about Z points the cone's axis toward negative X, back at the road, because the
        // meter stands on its right.
        HazardKit.Model(marker, "Arrow", MeshKit.Cone(0.35f, 0.6f, 12), new Vector3(-0.4f, 0f, 0f), HazardLook.Stripe, new Vector3(0f, 0f, 90f));
    }

    private static Sprite? _stroke;

    /// <summary>
    /// Builds the plain white square on first use; being white, it takes its visible colour from
    /// the renderer's tint. At 8 pixels to the unit, 8 pixels make one unit, which the stroke's
    /// scale relies on.
    /// </summary>
    private static Sprite StrokeSprite()
    {
        if (_stroke != null)
        {
            return _stroke;
        }

        var texture = new Texture2D(8, 8, "Stroke");
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                texture.SetPixel(x, y, Color.White);
            }
        }

        texture.Apply();
        _stroke = Sprite.Create(texture, 8f);
        return _stroke;
    }
}
