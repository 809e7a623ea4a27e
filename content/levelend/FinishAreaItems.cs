using System.Numerics;
using Stackway.Content.Levels;
using Stackway.Platform.Resources;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// What every level's finish area holds besides its finish line, in the area's frame: the closing
/// road (with its pattern between the finish line and the entry) and the staircase after it,
/// placed so that the tallest stair's top step ends inside the area.
/// </summary>
public static class FinishAreaItems
{
    /// <summary>Where the stair's bottom step lies along the finish area, just past the closing road's entry.</summary>
    public const float StairZ = 28f;

    /// <summary>Registers the templates those items name and the level-end patterns the closing road draws from.</summary>
    public static void RegisterTemplates(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        if (!registry.Contains(StairTemplate.Path))
        {
            registry.Register(StairTemplate.Path, StairTemplate.Build);
        }

        if (!registry.Contains(ClosingRoadTemplate.Path))
        {
            registry.Register(ClosingRoadTemplate.Path, ClosingRoadTemplate.Build);
        }

        LevelEndPatterns.Register(registry);
    }

    public static List<LevelItem> Items() =>
    [
        new LevelItem { Kind = LevelItemKind.ClosingRoad, Template = ClosingRoadTemplate.Path, Position = Vector3.Zero },
        new LevelItem { Kind = LevelItemKind.Stair, Template = StairTemplate.Path, Position = new Vector3(0f, 0f, StairZ) },
    ];
}
