using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Content.Runner;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Levels;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Resources;

namespace Stackway.Content.Levels;

/// <summary>
/// Every shipped level as a layout resource at its path: a <see cref="LevelPath"/> whose level
/// template holds the road chain, what lies on it, the finish area and the runner.
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// Registers every item kind's templates, then each shipped level at its resource path; a level
    /// is built when first loaded.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ItemSetups.RegisterTemplates(registry);
        foreach (var path in LevelLibrary.AllPaths)
        {
            registry.Register(path, () => BuildLayout(path, registry));
        }
    }

    /// <exception cref="LevelFormatException">The level's file is bad or names an item template that is not registered.</exception>
    public static GameObject BuildLayout(string path, ResourceRegistry templates)
    {
        var level = Build(LevelLibrary.Load(path, templates), LevelLibrary.FileOf(path), templates);
        var root = GameObject.CreateTemplate(level.name);
        root.AddComponent<LevelPath>().LevelPrefab = level;
        root.SetActive(true);
        return root;
    }

    /// <summary>Builds a validated level; <paramref name="file"/> names it if an item cannot be placed.</summary>
    public static Level Build(LevelData data, string file, ResourceRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(templates);
        var root = GameObject.CreateTemplate(data.Name);
        var level = root.AddComponent<Level>();
        level.Path = [.. data.Path];
        level.PathLenght = data.PathLenght;
        level.FloorLayerMask = 1 << RoadTemplates.FloorLayer;
        level.Roads = Child(root.transform, "Roads", Vector3.Zero, 0f);
        var parts = Child(root.transform, "Parts", Vector3.Zero, 0f);
        parts.gameObject.AddComponent<PartContainer>();
        for (var i = 0; i < data.Roads.Count; i++)
        {
            var placement = data.Roads[i];
            var road = Place(RoadTemplates.Get(placement.Kind), level.Roads, $"Road_{i:00}_{placement.Kind}", placement.Position, placement.Yaw);
            road.IsSprinkle = placement.IsSprinkle;
            if (i % 2 == 1)
            {
                RoadTemplates.UseAlternateDeck(road);
            }

            if (placement.Items.Count > 0)
            {
                var group = Child(parts, $"Pattern_{i:00}", placement.Position, placement.Yaw);
                road.CurrentPancakePatternCont = group.gameObject.AddComponent<PancakePatternCont>();
                PlaceItems(group, placement.Items, file, $"roads[{i}].items", templates);
            }
        }

        level.BeginRoad = level.Roads.GetChild(0).GetComponent<Road>();

        // A stretch of road behind the start, so the waiting plate sits on a road rather than at its edge.
        var behind = RoadCatalogue.Get(RoadKind.Straight12).Length;
        Place(RoadTemplates.Get(RoadKind.Straight12), root.transform, "StartPad", new Vector3(0f, 0f, -behind), 0f);

        // The finish faces back down the road, toward the arriving plate; its area runs on ahead.
        var finish = Child(root.transform, "Finish", data.Finish.Position, data.Finish.Yaw + 180f);
        level.CurrentFinishCont = finish.gameObject.AddComponent<FinishCont>();
        var area = Place(RoadTemplates.Get(RoadKind.FinishArea), finish, "FinishArea", Vector3.Zero, 0f);
        area.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        level.CurrentFinishCont.PositonY = area.transform.Find(Hazards.CheckpointDress.MeterPath);
        PlaceItems(area.transform, data.Finish.Items, file, "finish.items", templates);

        var runner = Object.Instantiate(RunnerTemplate.Get(), root.transform);
        runner.name = "Player";
        runner.transform.localPosition = new Vector3(0f, RunnerTemplate.BodyRadius, 0f);
        root.SetActive(true);
        return level;
    }

    private static Road Place(Road template, Transform parent, string name, Vector3 position, float yaw)
    {
        var road = Object.Instantiate(template, parent);
        road.name = name;
        road.transform.localPosition = position;
        road.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return road;
    }

    /// <summary>Copies each item's template into the frame and hands the copy to its kind's set-up.</summary>
    /// <exception cref="LevelFormatException">An item's kind has no set-up or its template is not registered.</exception>
    private static void PlaceItems(Transform frame, List<LevelItem> items, string file, string field, ResourceRegistry templates)
    {
        for (var j = 0; j < items.Count; j++)
        {
            var item = items[j];
            var at = $"{field}[{j}]";
            var setup = ItemSetups.TryGet(item.Kind, out var found) ? found
                : throw new LevelFormatException(file, $"{at}.kind", $"{item.Kind} items cannot be placed by this build");
            var template = templates.Load<GameObject>(item.Template)
                ?? throw new LevelFormatException(file, $"{at}.template", $"no template is registered at '{item.Template}'");
            var copy = Object.Instantiate(template, frame);
            copy.transform.localPosition = item.Position;
            copy.transform.localRotation = Rotation.Euler(item.Rotation);
            setup.SetUp(item, copy);
        }
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition, float yaw)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return go.transform;
    }
}
