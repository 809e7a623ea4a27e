using Stackway.Content.Parts;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;

namespace Stackway.Content.Scenes;

/// <summary>The stack's share of scene 1: the part templates the game copies, the colour pool and the sway rig.</summary>
internal static class StackContent
{
    public static IEnumerable<Action> Steps(GameSceneParts parts)
    {
        yield return () => new GameObject("M_Color").AddComponent<M_Color>().TestMaterials = PartLook.Batter;
        yield return () =>
        {
            parts.Prefabs.BadPartPrefab = [.. PartTemplates.BadNames.Select(PartTemplates.Get)];
            parts.Prefabs.PartPancakePrefab = PartTemplates.Get(PartTemplates.PancakeName);
        };
        yield return () => StackRig.Build();
    }
}
