/*
 * Looks for MouthBlock on the root only; when it is missing, the inherited check reports a problem
 * on the template field.
 */
using Stackway.Content.Levels;
using Stackway.Game.Hazards;

namespace Stackway.Content.Hazards;

/// <summary>Mouth blocks: a <c>MouthBlock</c> on the root.</summary>
internal sealed class MounthBlockSetup : HazardSetup
{
    public MounthBlockSetup()
        : base(t => t.GetComponent<MouthBlock>() != null, "a mouth block (no MouthBlock on its root)")
    {
    }

    public override LevelItemKind Kind => LevelItemKind.MounthBlock;
}
