/*
 * Recognises a bridge gate by a BridgeCont on the root itself and files it under the Bridge kind
 * of level item.
 */
using Stackway.Content.Levels;
using Stackway.Game.Hazards;

namespace Stackway.Content.Hazards;

/// <summary>Bridge gates: a <c>BridgeCont</c> on the root.</summary>
internal sealed class BridgeSetup : HazardSetup
{
    public BridgeSetup()
        : base(t => t.GetComponent<BridgeCont>() != null, "a bridge gate (no BridgeCont on its root)")
    {
    }

    public override LevelItemKind Kind => LevelItemKind.Bridge;
}
