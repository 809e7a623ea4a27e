using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Tweening;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// The end of the closing road: the stack flies up into the mouth, the parts drop in, are
/// swallowed onto the mouth's anchors and chewed, the mouth pays, and the plate is left empty
/// three seconds after the hit so the level can complete.
/// </summary>
public sealed class MouthFeeding
{
    private const float Flight = 0.75f;

    private readonly Player _player;
    private readonly LevelEndMount _mouth;
    private List<Part> _parts = [];

    private MouthFeeding(Player player, LevelEndMount mouth)
    {
        _player = player;
        _mouth = mouth;
    }

    public static void Start(Player player)
    {
        player.isMove = false;
        var stair = M_Level.I?.CurrentLevel?.CurrentFinishCont?.currentStair;
        if (stair == null)
        {
            return;
        }

        M_Audio.I?.GlideBeginPlay();
        if (M_Game.I is { } game)
        {
            game.IsLevelComplete = true;
        }

        var mouth = stair.CurrentLevelEndMount;
        mouth?.OpenMounth();
        player.isMountRoadEndHit = true;
        DOTween.KillAll();
        if (mouth == null || mouth.Target == null || player.Transporter == null)
        {
            return;
        }

        new MouthFeeding(player, mouth).Fly(player.Transporter, mouth.Target.position);
    }

    /// <summary>The stack rises in a straight arc over the top of the stair and into the mouth.</summary>
    private void Fly(Transform transporter, Vector3 target)
    {
        var from = transporter.position;
        var over = ((from + target) / 2f) + new Vector3(0f, 10f, 0f);
        transporter.DOPunchRotation(new Vector3(20f, 0f, 0f), Flight, 10, 1f);
        transporter.DOPath([from, over, target], Flight, PathType.Linear, PathMode.Full3D)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateType.Fixed)
            .OnComplete(Drop);
    }

    /// <summary>The parts let go of the plate and fall into the mouth.</summary>
    private void Drop()
    {
        _parts = [.. _player.PartList];
        foreach (var part in _parts)
        {
            part.transform.SetParent(_mouth.Target, true);
            var body = part.gameObject.AddComponent<Rigidbody>();
            foreach (var shape in part.GetComponentsInChildren<MeshCollider>(true))
            {
                shape.convex = true;
                shape.enabled = true;
            }

            body.velocity = new Vector3(0f, -10f, 0f);
        }

        After(0.75f, Swallow);
    }

    private void Swallow()
    {
        foreach (var part in _parts)
        {
            part.transform.SetParent(Rand.Pick(_mouth.PartTargets), true);
            if (part.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = true;
            }

            part.transform.DOLocalMove(Vector3.Zero, 0.25f);
        }

        if (M_AB.I is { IsMoneySystemActive: true } ab)
        {
            if (ab.CurrentAB == AB.PartsToPoop)
            {
                M_Money.I?.MountRoadEndHitAddMoneyPoopAB();
            }
            else
            {
                M_Money.I?.MountRoadEndHitAddMoney(_parts.Count);
            }
        }

        _mouth.ChewMounth();
        After(1f, Rest);
    }

    private void Rest()
    {
        _mouth.Idle();
        After(0.5f, () => _player.PartList = []);
    }

    /// <summary>A timer on the tween clock, owned by the mouth so that rebuilding the level ends it.</summary>
    private void After(float seconds, Action then)
    {
        var none = 0f;
        DOTween.To(() => none, _ => { }, 1f, seconds).SetTarget(_mouth).OnComplete(then);
    }
}
