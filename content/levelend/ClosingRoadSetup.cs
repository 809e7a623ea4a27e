using Stackway.Content.Levels;
using Stackway.Game.Hazards;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.LevelEnd;

/// <summary>The closing road: its template must carry a <see cref="LevelEndMountRoad"/>.</summary>
internal sealed class ClosingRoadSetup : ItemSetup<NoParams>
{
    public override LevelItemKind Kind => LevelItemKind.ClosingRoad;

    public override void RegisterTemplates(ResourceRegistry registry) => FinishAreaItems.RegisterTemplates(registry);

    protected override ItemProblem? Check(NoParams parameters, GameObject template) =>
        template.GetComponent<LevelEndMountRoad>() is null ? new ItemProblem("template", $"'{template.name}' is not a closing road (no LevelEndMountRoad on its root)") : null;

    /// <summary>The finish line goes first among the finish object's children, where the completion looks for what to hide.</summary>
    protected override void SetUp(NoParams parameters, GameObject copy)
    {
        var line = copy.transform.Find(ClosingRoadTemplate.FinishLineName);
        if (line != null && copy.GetComponentInParent<FinishCont>(true) is { } finish)
        {
            line.SetParent(finish.transform, true);
            line.SetSiblingIndex(0);
        }
    }
}
