using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Runner;

/// <summary>Lifts its target with the height of the current stack, never below <see cref="MinY"/>; runs after the runner has moved the stack.</summary>
[ExecutionOrder(100)]
public sealed class PlayerYFallow : Behaviour
{
    public Transform? Target;
    public int MinY = 6;
    internal float velA;
    internal float posY;

    protected override void LateUpdate()
    {
        var runner = M_Level.I?.CurrentLevel?.CurrentPlayer;
        if (runner == null || runner.PartList.Count == 0 || Target == null)
        {
            return;
        }

        var height = Player.TopOf(runner.PartList[^1]).Y - Player.TopOf(runner.PartList[0]).Y;
        posY = Mathf.Clamp(height + 2f, MinY, 99999f);
        var local = Target.localPosition;
        Target.localPosition = local with { Y = Mathf.SmoothDamp(local.Y, posY, ref velA, 0.5f, Time.deltaTime) };
    }
}
