using Stackway.Content.Parts;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.Levels;

/// <summary>
/// A part on the road: its template must be a <see cref="Part"/>; the file's flags go onto the
/// copy, and the copy takes its template's name, so a continued run finds it again under "_Parts/".
/// </summary>
internal sealed class PartSetup : ItemSetup<PartParams>
{
    public override LevelItemKind Kind => LevelItemKind.Part;

    public override void RegisterTemplates(ResourceRegistry registry) => PartTemplates.Register(registry);

    protected override ItemProblem? Check(PartParams parameters, GameObject template) =>
        template.GetComponent<Part>() is null ? new ItemProblem("template", $"'{template.name}' is not a part (no Part on its root)") : null;

    protected override void SetUp(PartParams parameters, GameObject copy)
    {
        var part = copy.GetComponent<Part>()!;
        part.IsPoop = parameters.IsPoop;
        part.IsPancake = parameters.IsPancake;
        copy.name = PartTemplates.TemplateNameOf(copy);
        PartTemplates.SetUpLayers();
    }
}
