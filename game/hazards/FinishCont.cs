using Stackway.Platform.Core;

namespace Stackway.Game.Hazards;

/// <summary>The root of a level's finish area; the level-end pieces reach each other through it.</summary>
public sealed class FinishCont : Behaviour
{
    public Transform? PositonY;
    public GameObject? LevelEndPattern;
    internal float velA;
}
