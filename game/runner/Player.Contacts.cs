using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Platform.Physics;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    /// <summary>Routes what the plate passes through by the other collider's tag.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Part"))
        {
            AddPart(other);
        }

        if (other.CompareTag("FinishCont"))
        {
            if (PartList.Count == 0)
            {
                M_Game.I?.GameFail(true);
            }
            else
            {
                M_Game.I?.GameComplete();
            }
        }

        if (other.CompareTag("MountRoad"))
        {
            other.enabled = false;
            MountRoadEnter();
        }

        if (other.CompareTag("MountRoadEnd"))
        {
            other.enabled = false;
            MountRoadEndHit();
        }

        if (other.CompareTag("Step") && other.GetComponent<Step>() is { } step)
        {
            StepHit(step);
        }
    }
}
