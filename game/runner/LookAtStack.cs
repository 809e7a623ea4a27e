using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Runner;

/// <summary>Turns toward the free slot above the stack while it is ahead; otherwise eases back to facing -z. Runs after the runner has moved the stack.</summary>
[ExecutionOrder(100)]
public sealed class LookAtStack : Behaviour
{
    internal Vector3 velA;

    protected override void LateUpdate()
    {
        var runner = M_Level.I?.CurrentLevel?.CurrentPlayer;
        if (runner == null || runner.PartList.Count >= runner.transporterChilds.Count)
        {
            return;
        }

        var slot = runner.transporterChilds[runner.PartList.Count].position;
        var here = transform.position;
        if (here.Z > slot.Z + 2f)
        {
            transform.forward = Vector3.Normalize(slot - here);
        }
        else
        {
            transform.forward = Mathf.SmoothDamp(transform.forward, -Vector3.UnitZ, ref velA, 0.5f, Time.deltaTime);
        }
    }
}
