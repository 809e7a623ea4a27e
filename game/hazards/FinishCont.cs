using Stackway.Game.LevelEnd;
using Stackway.Platform.Core;

namespace Stackway.Game.Hazards;

/// <summary>The root of a level's finish area; the level-end pieces reach each other through it.</summary>
public sealed class FinishCont : Behaviour
{
    public Transform? PositonY;
    public Stair? currentStair;
    public LevelEndMount? LevelEndMount;
    public GameObject? LevelEndPattern;
    internal float velA;
}
