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
    }
}
