using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.Levels;

/// <summary>
/// What the level builder does for one kind of item once it has copied the item's template into
/// place. Derive from <see cref="ItemSetup{TParams}"/> in a file of its own: <see cref="ItemSetups"/>
/// finds every concrete set-up in this assembly, and only kinds with one can be placed.
/// </summary>
public abstract class ItemSetup
{
    public abstract LevelItemKind Kind { get; }

    /// <summary>The record a file's "params" of this kind is read into.</summary>
    public abstract Type ParamsType { get; }

    /// <summary>
    /// Refuses a template or parameters this kind cannot use (a part template without a <c>Part</c>),
    /// so the validator names the file and item before anything is built; null when all is well.
    /// </summary>
    public abstract ItemProblem? Check(LevelItem item, GameObject template);

    /// <summary>
    /// Registers the templates items of this kind may name. Runs for every kind before any level is
    /// registered, so the validator can resolve them.
    /// </summary>
    public virtual void RegisterTemplates(ResourceRegistry registry)
    {
    }

    /// <summary>Sets up the placed <paramref name="copy"/> of the item's template.</summary>
    public abstract void SetUp(LevelItem item, GameObject copy);

    /// <summary>The item's parameters, its defaults when the file gave none.</summary>
    protected static T ParamsOf<T>(LevelItem item) where T : ItemParams, new() => item.Params as T ?? new T();
}
