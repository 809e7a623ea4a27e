using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.LevelEnd;

/// <summary>One step of the stair: its table, its multiplier label and the spectators standing on it.</summary>
public sealed class Step : Behaviour
{
    public LevelEndCharacter[] LevelEndCharacters = [];
    public Step? PreviousStep;
    public int index;
    public Renderer[] tablemeshRenderers = [];
    public WorldText? Text;

    protected override void Start() => LevelEndCharacters = GetComponentsInChildren<LevelEndCharacter>(true);
}
