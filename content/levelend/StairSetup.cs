using Stackway.Content.Levels;
using Stackway.Game.Hazards;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.LevelEnd;

/// <summary>The finish area's staircase: its template holds a <see cref="Stair"/>, which builds itself when it comes alive.</summary>
internal sealed class StairSetup : ItemSetup<NoParams>
{
    public override LevelItemKind Kind => LevelItemKind.Stair;

    public override void RegisterTemplates(ResourceRegistry registry) => FinishAreaItems.RegisterTemplates(registry);

    protected override ItemProblem? Check(NoParams parameters, GameObject template) =>
        template.GetComponentInChildren<Stair>(true) is null ? new ItemProblem("template", $"'{template.name}' holds no stair") : null;

    /// <summary>The finish area learns its mouth, which the completion opens as the plate crosses the line.</summary>
    protected override void SetUp(NoParams parameters, GameObject copy)
    {
        if (copy.GetComponentInParent<FinishCont>(true) is { } finish)
        {
            finish.LevelEndMount = copy.GetComponentInChildren<Stair>(true)?.CurrentLevelEndMount;
        }
    }
}
