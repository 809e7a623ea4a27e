using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Content.Roads;
using Stackway.Content.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Resources;

namespace Stackway.Content.Hazards;

/// <summary>
/// What keeps a hazard fair where it is placed: hazards stand on straight pieces, wholly on
/// them; an obstacle always leaves the plate a way past (a bar high enough to pass under, or
/// a gap at least as wide as the runner within its steering); every button of a gate, whichever
/// colour turns out right, lies within the plate's reach and before its gate.
/// </summary>
public static class HazardRules
{
    /// <summary>How far the runner's centre can steer from the centre line.</summary>
    public const float SteerLimit = 4.25f;

    /// <summary>A solid that starts this high over the road is a height bar: the plate passes under it.</summary>
    public const float BarClearance = 1f;

    private static readonly RoadKind[] Straights = [RoadKind.Straight12, RoadKind.Straight24, RoadKind.Straight48, RoadKind.Checkpoint];

    /// <summary>The first rule one of the piece's items breaks: its index, the field under the item and why; null when all hold.</summary>
    public static (int Item, string Field, string Problem)? Check(RoadPlacement road, ResourceRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(templates);
        var shape = RoadCatalogue.Get(road.Kind);
        for (var j = 0; j < road.Items.Count; j++)
        {
            var item = road.Items[j];
            if (item.Kind == LevelItemKind.Part || templates.Load<GameObject>(item.Template) is not { } template)
            {
                continue;
            }

            if (!Straights.Contains(road.Kind))
            {
                return (j, "kind", $"{item.Kind} stands on straight pieces only, not on {road.Kind}");
            }

            var solids = Footprints(template, item, solid: true).ToList();
            var reach = solids.Count > 0 ? solids.Max(b => b.max.Z) : item.Position.Z;
            if (item.Position.Z < 0f || reach > shape.Length)
            {
                return (j, "position", $"the {item.Kind} reaches from z {item.Position.Z:0.##} to {reach:0.##}, off its {shape.Length:0.##}-unit piece");
            }

            var problem = item.Kind switch
            {
                LevelItemKind.Obstacle or LevelItemKind.StairObstacle => WayPast(solids, shape.RoadWidth),
                LevelItemKind.Wall or LevelItemKind.Bridge => ButtonsInReach(template, item, solids, shape.RoadWidth),
                _ => null,
            };
            if (problem is not null)
            {
                return (j, "template", problem);
            }
        }

        return null;
    }

    /// <summary>Null when the plate can pass: every solid is a height bar, or a runner-wide gap stays free within the steering.</summary>
    private static string? WayPast(List<Bounds> solids, float roadWidth)
    {
        var low = solids.Where(b => b.min.Y < BarClearance).ToList();
        if (low.Count == 0)
        {
            return null;
        }

        var half = roadWidth / 2f;
        var radius = RunnerTemplate.PlateRadius;
        var from = Math.Max(-half, -SteerLimit - radius);
        var to = Math.Min(half, SteerLimit + radius);
        var blocked = low.Select(b => (b.min.X, b.max.X)).OrderBy(s => s.Item1).ToList();
        var edge = from;
        foreach (var (a, b) in blocked)
        {
            if (a - edge >= 2f * radius)
            {
                return null;
            }

            edge = Math.Max(edge, b);
        }

        return to - edge >= 2f * radius ? null : $"it blocks the whole road below {BarClearance} units: no gap {2f * radius:0.#} wide is left for the plate";
    }

    /// <summary>Null when every button lies before the gate and within the plate's reach on the road.</summary>
    private static string? ButtonsInReach(GameObject template, LevelItem item, List<Bounds> solids, float roadWidth)
    {
        var buttons = Footprints(template, item, solid: false).ToList();
        if (buttons.Count < 2)
        {
            return "a gate needs at least two buttons";
        }

        var gate = solids.Count > 0 ? solids.Min(b => b.min.Z) : float.PositiveInfinity;
        var reach = Math.Min(roadWidth / 2f, SteerLimit + RunnerTemplate.PlateRadius);
        foreach (var b in buttons)
        {
            if (b.max.Z >= gate)
            {
                return "a button lies at or behind its gate";
            }

            if (b.max.X < -reach || b.min.X > reach)
            {
                return $"a button at x {b.center.X:0.##} is out of the plate's reach (±{reach:0.##})";
            }
        }

        return null;
    }

    /// <summary>The boxes of the template's solids (or of its triggers) in the piece's frame, for the item's place and heading.</summary>
    private static IEnumerable<Bounds> Footprints(GameObject template, LevelItem item, bool solid)
    {
        var place = Matrix4x4.CreateFromQuaternion(Rotation.Euler(item.Rotation)) * Matrix4x4.CreateTranslation(item.Position);
        var toRoot = template.transform.worldToLocalMatrix;
        foreach (var c in template.GetComponentsInChildren<Collider>(true))
        {
            if (c.isTrigger == solid || c is not BoxCollider box || string.IsNullOrEmpty(c.tag) || c.CompareTag("Untagged"))
            {
                continue;
            }

            var local = new Bounds(box.center, box.size).Transformed(c.transform.localToWorldMatrix * toRoot);
            yield return local.Transformed(place);
        }
    }
}
