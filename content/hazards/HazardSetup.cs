using Stackway.Content.Levels;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;
using Stackway.Platform.Resources;

namespace Stackway.Content.Hazards;

/// <summary>
/// The set-up shared by the hazard kinds: their templates come from <see cref="HazardTemplates"/>,
/// they take no parameters, and a template is refused unless it is the kind's hazard.
/// </summary>
internal abstract class HazardSetup : ItemSetup<NoParams>
{
    private readonly Func<GameObject, bool> _fits;
    private readonly string _expected;

    protected HazardSetup(Func<GameObject, bool> fits, string expected)
    {
        _fits = fits;
        _expected = expected;
    }

    public override void RegisterTemplates(ResourceRegistry registry) => HazardTemplates.Register(registry);

    /// <summary>The template has a solid collider with this tag on it or below it.</summary>
    protected static bool HasSolid(GameObject template, string tag) =>
        template.GetComponentsInChildren<Collider>(true).Any(c => !c.isTrigger && c.CompareTag(tag));

    protected override ItemProblem? Check(NoParams parameters, GameObject template) =>
        _fits(template) ? null : new ItemProblem("template", $"'{template.name}' is not {_expected}");

    protected override void SetUp(NoParams parameters, GameObject copy)
    {
    }
}
