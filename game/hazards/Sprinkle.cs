using System.Numerics;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;

namespace Stackway.Game.Hazards;

/// <summary>A sprinkle dispenser; its collider widens as the stack grows taller, so a swaying top still meets it.</summary>
public sealed class Sprinkle : Behaviour
{
    public PlayerYFallow? PlayerYFallowParent;
    public BoxCollider? BoxBollider;

    protected override void Awake() => PlayerYFallowParent = GetComponentInParent<PlayerYFallow>(true);

    protected override void LateUpdate()
    {
        if (PlayerYFallowParent == null || BoxBollider == null)
        {
            return;
        }

        var size = BoxBollider.size;
        BoxBollider.size = new Vector3(1f + (PlayerYFallowParent.posY * 0.05f), size.Y, size.Z);
    }
}
