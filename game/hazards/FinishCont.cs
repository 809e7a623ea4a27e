using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Hazards;

/// <summary>
/// The root of a level's finish area; the level-end pieces reach each other through it. Its
/// height meter stands as tall as the stack.
/// </summary>
[ExecutionOrder(100)]
public sealed class FinishCont : Behaviour
{
    public Transform? PositonY;
    public Stair? currentStair;
    public LevelEndMount? LevelEndMount;
    public GameObject? LevelEndPattern;
    internal float velA;

    protected override void Start()
    {
        if (M_Level.I?.CurrentLevel is { } level)
        {
            level.CurrentFinishCont = this;
        }
    }

    protected override void LateUpdate()
    {
        var runner = M_Level.I?.CurrentLevel?.CurrentPlayer;
        if (runner == null || runner.PartList.Count == 0 || PositonY == null)
        {
            return;
        }

        var h = Mathf.Clamp(Player.TopOf(runner.PartList[^1]).Y - Player.TopOf(runner.PartList[0]).Y, 0f, 99999f);
        var local = PositonY.localPosition;
        PositonY.localPosition = local with { Y = Mathf.SmoothDamp(local.Y, h, ref velA, 0.5f, Time.deltaTime) };
    }
}
