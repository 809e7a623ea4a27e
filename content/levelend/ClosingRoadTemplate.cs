using System.Numerics;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The closing road: it lays the level-end pattern out in the finish area's frame (the pattern is
/// the road's sibling), and its "MountRoad" trigger, once the pattern has been collected, moves the
/// runner onto the closing road toward the stair.
/// </summary>
internal static class ClosingRoadTemplate
{
    public const string Path = "LevelEnd/ClosingRoad";

    /// <summary>How far along the finish area the closing road's entry lies: after the pattern, before the stair.</summary>
    public const float EntryZ = 25f;

    /// <summary>The finish line's trigger, which the set-up makes the finish object's first child (hidden after the celebration).</summary>
    public const string FinishLineName = "FinishLine";

    public static GameObject Build()
    {
        var root = Models.Root("ClosingRoad");
        root.AddComponent<LevelEndMountRoad>();
        var entry = Models.Node(root.transform, "MountRoad", new Vector3(0f, 0f, EntryZ));
        entry.gameObject.tag = "MountRoad";
        var box = entry.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 4f, 0f);
        box.size = new Vector3(12f, 8f, 1f);

        var line = Models.Node(root.transform, FinishLineName, new Vector3(0f, 0f, 1f));
        line.gameObject.tag = "FinishCont";
        var finish = line.gameObject.AddComponent<BoxCollider>();
        finish.isTrigger = true;
        finish.center = new Vector3(0f, 4f, 0f);
        finish.size = new Vector3(12f, 8f, 1f);
        return root;
    }
}
