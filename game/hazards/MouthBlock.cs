using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Hazards;

/// <summary>
/// A mouth standing over the road: every part whose top is not above <see cref="DistanceY"/> is
/// swallowed when the plate passes (the routine is <c>Player.MounthBlockHitIE</c>). Until it eats
/// its jaw works idly back and forth.
/// </summary>
public sealed class MouthBlock : Behaviour
{
    public Transform? DistanceY;
    public Transform? PositionLocalZ;
    public Transform? PartCont;
    public bool AnimationLock;
    public float beginPosZ;
    public float randomAngle;
    public float randomAngleK;

    protected override void Awake()
    {
        beginPosZ = PositionLocalZ != null ? PositionLocalZ.localPosition.Z : 0f;
        randomAngle = Rand.Range(0f, 360f);
        randomAngleK = Rand.Range(15f, 15f);
    }

    protected override void LateUpdate()
    {
        if (AnimationLock || PositionLocalZ == null)
        {
            return;
        }

        var p = PositionLocalZ.localPosition;
        PositionLocalZ.localPosition = new Vector3(p.X, p.Y, beginPosZ + (0.15f * MathF.Sin(randomAngle + (Time.time * randomAngleK))));
    }

    /// <summary>Flattens what it swallowed as the jaw closes: the container's height follows the jaw over where it stood when chewing began.</summary>
    public void Squash(float z0)
    {
        if (PartCont == null || PositionLocalZ == null || z0 == 0f)
        {
            return;
        }

        var z = PositionLocalZ.localPosition.Z;
        PartCont.localScale = new Vector3(1f, 1f - ((-z0 + z) / -z0), 1f);
    }
}
