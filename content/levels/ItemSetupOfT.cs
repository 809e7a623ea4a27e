/*
 * Turns the untyped set-up calls into typed ones: the sealed overrides read the item's parameters
 * through ParamsOf, which falls back to a default TParams when they are missing or of another
 * type, and pass them on.
 */
using Stackway.Platform.Core;

namespace Stackway.Content.Levels;

/// <summary>An <see cref="ItemSetup"/> whose items carry a <typeparamref name="TParams"/>.</summary>
public abstract class ItemSetup<TParams> : ItemSetup where TParams : ItemParams, new()
{
    public sealed override Type ParamsType => typeof(TParams);

    public sealed override ItemProblem? Check(LevelItem item, GameObject template) => Check(ParamsOf<TParams>(item), template);

    public sealed override void SetUp(LevelItem item, GameObject copy) => SetUp(ParamsOf<TParams>(item), copy);

    protected abstract ItemProblem? Check(TParams parameters, GameObject template);

    protected abstract void SetUp(TParams parameters, GameObject copy);
}
