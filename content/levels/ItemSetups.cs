using System.Diagnostics.CodeAnalysis;
using Stackway.Platform.Resources;

namespace Stackway.Content.Levels;

/// <summary>
/// The set-up of every item kind this build can place: each concrete <see cref="ItemSetup"/> in
/// this assembly, found once. Adding a kind's builder is adding its set-up class, nothing else.
/// </summary>
public static class ItemSetups
{
    private static readonly Lazy<Dictionary<LevelItemKind, ItemSetup>> All = new(Discover);

    /// <summary>The kinds that have a set-up, in enum order.</summary>
    public static IEnumerable<LevelItemKind> Kinds => All.Value.Keys.Order();

    /// <summary>Registers the templates of every kind (see <see cref="ItemSetup.RegisterTemplates"/>).</summary>
    public static void RegisterTemplates(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var kind in Kinds)
        {
            All.Value[kind].RegisterTemplates(registry);
        }
    }

    public static bool TryGet(LevelItemKind kind, [NotNullWhen(true)] out ItemSetup? setup) => All.Value.TryGetValue(kind, out setup);

    private static Dictionary<LevelItemKind, ItemSetup> Discover()
    {
        var found = new Dictionary<LevelItemKind, ItemSetup>();
        var types = typeof(ItemSetup).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ItemSetup)) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in types)
        {
            var setup = (ItemSetup)(Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"item set-up {type.FullName} cannot be made"));
            if (!found.TryAdd(setup.Kind, setup))
            {
                throw new InvalidOperationException($"{setup.Kind} items have two set-ups: {found[setup.Kind].GetType().FullName} and {type.FullName}");
            }
        }

        return found;
    }
}
