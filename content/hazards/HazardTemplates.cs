using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.Hazards;

/// <summary>
/// Every hazard template at "Hazards/" + its name, built on first load. The names say what the
/// generator may place: bars span the road at a height, towers and stairs leave half of it free,
/// gates come with two to four buttons.
/// </summary>
public static class HazardTemplates
{
    public const string Folder = "Hazards/";

    /// <summary>The physics layer of every hazard's colliders: they meet the runner's capsule, not the plate body.</summary>
    public const string LayerName = "Hazard";

    public const string BarLow = "BarLow";
    public const string BarHigh = "BarHigh";
    public const string PancakeTower = "PancakeTower";
    public const string Stair = "Stair";
    public const string MouthBlock = "MouthBlock";
    public const string HoneyTap = "HoneyTap";
    public const string Sprinkle = "Sprinkle";

    /// <summary>How far ahead of its buttons a gate stands.</summary>
    public const float GateDistance = GateTemplates.GateDistance;

    private static readonly Dictionary<string, Func<GameObject>> Builders = new()
    {
        [BarLow] = () => ObstacleTemplates.Bar(BarLow, ObstacleTemplates.LowBarHeight),
        [BarHigh] = () => ObstacleTemplates.Bar(BarHigh, ObstacleTemplates.HighBarHeight),
        [PancakeTower] = ObstacleTemplates.PancakeTower,
        [Stair] = ObstacleTemplates.Stair,
        [WallGate(2)] = () => GateTemplates.Wall(2),
        [WallGate(3)] = () => GateTemplates.Wall(3),
        [WallGate(4)] = () => GateTemplates.Wall(4),
        [BridgeGate(2)] = () => GateTemplates.Bridge(2),
        [BridgeGate(3)] = () => GateTemplates.Bridge(3),
        [MouthBlock] = MouthBlockTemplate.Build,
        [HoneyTap] = HoneyTapTemplate.Build,
        [Sprinkle] = SprinkleTemplate.Build,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static string PathOf(string name) => Folder + name;

    public static string WallGate(int buttons) => "WallGate" + buttons;

    public static string BridgeGate(int buttons) => "BridgeGate" + buttons;

    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var (name, build) in Builders)
        {
            if (!registry.Contains(PathOf(name)))
            {
                registry.Register(PathOf(name), build);
            }
        }
    }
}
