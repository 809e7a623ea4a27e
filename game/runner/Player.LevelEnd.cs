using Stackway.Game.LevelEnd;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    /// <summary>The plate reached a step of the stair: the step takes the parts below it and serves them to the step underneath.</summary>
    public void StepHit(Step _step) => StepServing.Serve(this, _step);

    /// <summary>The plate reached the end of the closing road: what is left of the stack flies into the mouth.</summary>
    public void MountRoadEndHit() => MouthFeeding.Start(this);
}
