using Stackway.Content.Parts;
using Stackway.Game.Presentation;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.Scenes;

/// <summary>The stack's share of scene 1: the part templates the game copies, the colour pool and the sway rig.</summary>
internal static class StackContent
{
    public static void Build(M_Prefabs prefabs)
    {
        PartTemplates.Register(ResourceRegistry.Current);
        new GameObject("M_Color").AddComponent<M_Color>().TestMaterials = PartLook.Batter;
        prefabs.BadPartPrefab = [.. PartTemplates.BadNames.Select(PartTemplates.Get)];
        prefabs.PartPancakePrefab = PartTemplates.Get(PartTemplates.PancakeName);
        StackRig.Build();
    }
}
