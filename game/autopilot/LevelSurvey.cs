using System.Numerics;
using Stackway.Game.Hazards;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Autopilot;

/// <summary>
/// What lies on the road ahead, as a player looking down it would make out: the parts still
/// lying there and the solid things that would knock the stack. It reads the level, never
/// changes it.
/// </summary>
public static class LevelSurvey
{
    /// <summary>Tags of solid things that take parts off the stack.</summary>
    public static readonly string[] ObstacleTags = ["Obstacle", "Stair"];

    private const float PartDwellBefore = 2f;
    private const float PartDwellAfter = 1f;

    /// <summary>The line settles on the right button this far before it, so that the plate is surely over it.</summary>
    private const float ButtonLeadIn = 2f;

    public static void Look(Transform levelRoot, PathFrame frame, float fromS, float toS, List<PlanItem> into)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var part in levelRoot.GetComponentsInChildren<Part>())
        {
            if (part.IsSelected || part.SphereCollider is not { enabled: true } trigger)
            {
                continue;
            }

            var (s, lateral) = frame.Locate(trigger.transform.position, (fromS + toS) / 2f, ((toS - fromS) / 2f) + 5f);
            if (s >= fromS && s <= toS)
            {
                // The plate answers the finger a little late: a line that stays on the part for a few units takes it surely.
                into.Add(new PlanItem(PlanItemKind.Part, s - PartDwellBefore, s + PartDwellAfter, lateral, lateral));
            }
        }

        foreach (var collider in levelRoot.GetComponentsInChildren<Collider>())
        {
            if (collider.isTrigger || !collider.enabled || Array.IndexOf(ObstacleTags, collider.gameObject.tag) < 0)
            {
                continue;
            }

            if (Span(frame, collider, fromS, toS) is { } item)
            {
                into.Add(item with { Kind = PlanItemKind.Obstacle });
            }
        }

        foreach (var collider in levelRoot.GetComponentsInChildren<Collider>())
        {
            if (!collider.isTrigger || !collider.enabled || !(collider.CompareTag("ButtonWall") || collider.CompareTag("ButtonBridge")))
            {
                continue;
            }

            if (GateOf(collider) is not { } gate || gate.Opened || Span(frame, collider, fromS, toS) is not { } item)
            {
                continue;
            }

            var right = gate.Colour is { } colour && ShowsColour(collider.transform, colour);
            into.Add(item with { Kind = right ? PlanItemKind.RightButton : PlanItemKind.WrongButton, SFrom = item.SFrom - (right ? ButtonLeadIn : 0f) });
        }
    }

    /// <summary>
    /// A wall whose right button was pressed but which is still sliding away, within
    /// <paramref name="distance"/> ahead: a player waits for it rather than run into it.
    /// </summary>
    public static bool OpeningWallAhead(Transform levelRoot, PathFrame frame, float s, float distance)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(frame);
        foreach (var wall in levelRoot.GetComponentsInChildren<WallCont>())
        {
            if (wall.isTrueHit && wall.WallCollider is { enabled: true } collider)
            {
                var (at, _) = frame.Locate(collider.transform.position, s + (distance / 2f), distance);
                if (at >= s - 1f && at <= s + distance)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The highest line ahead that the stack must reach above (mouth blocks), or null when none is near.</summary>
    public static float? HighestLineAhead(Transform levelRoot, PathFrame frame, float s, float distance)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(frame);
        float? highest = null;
        foreach (var mouth in levelRoot.GetComponentsInChildren<MouthBlock>())
        {
            if (mouth.AnimationLock || mouth.DistanceY is not { } line)
            {
                continue;
            }

            var (at, _) = frame.Locate(line.position, s + (distance / 2f), (distance / 2f) + 5f);
            if (at >= s && at <= s + distance && (highest is null || line.position.Y > highest))
            {
                highest = line.position.Y;
            }
        }

        return highest;
    }

    /// <summary>Whether any face of the button shows the gate's colour (its pad; the base and frame are plain).</summary>
    private static bool ShowsColour(Transform button, string colour)
    {
        foreach (var renderer in button.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.sharedMaterial?.name == colour)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The gate a button belongs to: its colour by the material's name, as a player matches colour or symbol, and whether it is open.</summary>
    public static (string? Colour, bool Opened)? GateOf(Collider button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponentInParent<WallCont>() is { } wall)
        {
            return (wall.WallMeshrenderer?.sharedMaterial?.name, wall.isTrueHit);
        }

        if (button.GetComponentInParent<BridgeCont>() is { } bridge)
        {
            return (bridge.MeshRenderers0.Length > 0 ? bridge.MeshRenderers0[0]?.sharedMaterial?.name : null, bridge.isTrueHit);
        }

        return null;
    }

    /// <summary>
    /// The stretch of path and the span across it that a collider covers, when it lies ahead. A box
    /// is read by its own corners: the world bounds of a box turned across a diagonal road are far
    /// wider than the box, and a button read so looks under the plate when it is not.
    /// </summary>
    public static PlanItem? Span(PathFrame frame, Collider collider, float fromS, float toS)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(collider);
        var bounds = collider.bounds;
        var (centreS, _) = frame.Locate(bounds.center, (fromS + toS) / 2f, ((toS - fromS) / 2f) + 10f);
        if (centreS < fromS - 5f || centreS > toS)
        {
            return null;
        }

        var sMin = float.MaxValue;
        var sMax = float.MinValue;
        var lMin = float.MaxValue;
        var lMax = float.MinValue;
        foreach (var corner in Corners(collider))
        {
            var (s, lateral) = frame.Locate(corner, centreS, 15f);
            sMin = Math.Min(sMin, s);
            sMax = Math.Max(sMax, s);
            lMin = Math.Min(lMin, lateral);
            lMax = Math.Max(lMax, lateral);
        }

        return new PlanItem(PlanItemKind.Obstacle, sMin, sMax, lMin, lMax);
    }

    /// <summary>The corners of the collider's footprint in the world: a box's own, anything else's bounds.</summary>
    private static Vector3[] Corners(Collider collider)
    {
        if (collider is BoxCollider box)
        {
            var half = box.size / 2f;
            var c = box.center;
            var t = box.transform;
            return
            [
                t.TransformPoint(c + new Vector3(-half.X, -half.Y, -half.Z)),
                t.TransformPoint(c + new Vector3(half.X, -half.Y, -half.Z)),
                t.TransformPoint(c + new Vector3(-half.X, -half.Y, half.Z)),
                t.TransformPoint(c + new Vector3(half.X, -half.Y, half.Z)),
            ];
        }

        var min = collider.bounds.min;
        var max = collider.bounds.max;
        return [new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z)];
    }
}
