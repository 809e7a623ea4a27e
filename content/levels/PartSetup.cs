using Stackway.Game.Stack;
using Stackway.Platform.Core;

namespace Stackway.Content.Levels;

/// <summary>A part on the road: its template must be a <see cref="Part"/>; the file's flags go onto the copy.</summary>
internal sealed class PartSetup : ItemSetup<PartParams>
{
    public override LevelItemKind Kind => LevelItemKind.Part;

    protected override ItemProblem? Check(PartParams parameters, GameObject template) =>
        template.GetComponent<Part>() is null ? new ItemProblem("template", $"'{template.name}' is not a part (no Part on its root)") : null;

    protected override void SetUp(PartParams parameters, GameObject copy)
    {
        var part = copy.GetComponent<Part>()!;
        part.IsPoop = parameters.IsPoop;
        part.IsPancake = parameters.IsPancake;
    }
}
