/*
 * Turns the plate's physics contacts into game actions, choosing by the other collider's tag:
 * triggers for things passed through, collisions for things struck. Most branches hand over to a
 * handler or to the component found on or above the collider. Entering the closing road is worked
 * out here in full and ends by setting isLevelEndRoad, which CameraFollow reads to pick its
 * framing.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.LevelEnd;
using Stackway.Game.Stack;
using Stackway.Platform.Physics;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    /// <summary>Routes what the plate passes through by the other collider's tag, every matching row in order.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Part"))
        {
            AddPart(other);
        }

        // The component is searched for upwards because the tagged collider may sit on a child; if
        // none is found, the contact is ignored.
        if (other.CompareTag("HoneyTap") && other.GetComponentInParent<HoneyTap>() is { } tap)
        {
            StartCoroutine(HoneyTapHitIE(tap));
        }

        if (other.CompareTag("MounthBlock"))
        {
            MounthBlockHit(other.GetComponentInParent<MouthBlock>());
        }

        if (other.CompareTag("FinishCont"))
        {
            // The stack size at this moment decides the outcome: an empty plate fails the level,
            // while a single part is enough to complete it.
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
            MountRoadEnter(other);
        }

        if (other.CompareTag("MountRoadEnd"))
        {
            // Disabled before the handler runs, so this trigger cannot report the plate a second
            // time.
            other.enabled = false;
            MountRoadEndHit();
        }

        if (other.CompareTag("Step") && other.GetComponent<Step>() is { } step)
        {
            StepHit(step);
        }

        if (other.CompareTag("ButtonWall") && other.GetComponentInParent<WallCont>() is { } wall)
        {
            wall.PlayerHit(other);
        }

        if (other.CompareTag("ButtonBridge") && other.GetComponentInParent<BridgeCont>() is { } bridge)
        {
            bridge.PlayerHit(other);
        }
    }

    /// <summary>Routes what the plate's body runs into by the other collider's tag.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider;
        if (other.CompareTag("Obstacle"))
        {
            ObstacleHit(collision);
        }

        if (other.CompareTag("Stair"))
        {
            // Only the Optimized cohort gets separate stair handling, which needs just the
            // collider; other cohorts treat a stair as an ordinary obstacle and pass the whole
            // collision.
            if (Cohort == AB.Optimized)
            {
                StairObstacleHit(other);
            }
            else
            {
                ObstacleHit(collision);
            }
        }

        if (other.CompareTag("WallObstacle"))
        {
            WallObstacleHit(collision);
        }

        if (other.CompareTag("BridgeObstacle"))
        {
            BridgeObstacleHit(collision);
        }

        if (other.CompareTag("Sprinkle"))
        {
            SprinkeHit();
        }
    }

    /// <summary>
    /// Onto the closing road: the sway rig is rebuilt, the parts stay where they are while the
    /// slots jump to the runner's new place, and then glide into the rebuilt stack, each slot on
    /// the top marker of the part below.
    /// </summary>
    private void MountRoadEnter(Collider road)
    {
        // Comes before any early return, so the road is used up even when the plate is empty.
        road.enabled = false;
        if (Cohort == AB.PartsToPoop)
        {
            M_Menu.I?.ChooseScene(1, 6, 12, 14, -1, -1, -1);
            M_Money.I?.HappySadBarReset();
        }

        var rig = M_Oscillation.I;
        rig?.LevelEndRoadStart();
        foreach (var part in PartList)
        {
            part.transform.SetParent(LevelRoot, true);
        }

        // With no parts there is no column to rebuild: the sway rig has been started, but the
        // runner is not moved, the plate is not scaled and isLevelEndRoad stays unset.
        if (PartList.Count == 0)
        {
            return;
        }

        if (FakePlayerRB != null)
        {
            // Uses the lowest part's world position, which is still valid because the parts were
            // detached above.
            FakePlayerRB.transform.position = PartList[0].transform.position;
            transform.position = FakePlayerRB.transform.position;
        }

        if (Transporter != null)
        {
            // Derived from the runner's position, so it must follow the move above. With the
            // runner at height 2 and offsetY 0.5, the transporter lands at 3.2.
            Transporter.position = transform.position + new Vector3(0f, offsetY + 0.7f, 0f);
        }

        // Needs the transporter in its new place first, or the parts would glide towards the old
        // one.
        Reslot(rotate: true);
        var spheres = rig != null ? rig.SphereRigidbodies : [];
        // Sphere i takes its size from the height of part i; without a rig the array is empty and
        // nothing is scaled.
        for (var i = 0; i < PartList.Count && i < spheres.Length; i++)
        {
            spheres[i].transform.DOScale(new Vector3(PartList[i].Height), 0.25f).SetEase(Ease.Linear);
        }

        PlateCont?.DOScale(Vector3.One, 0.5f).SetEase(Ease.Flash);
        // Once the level is complete, this makes CameraFollow aim straight along the heading and
        // hold CurrentSpeed at 22.
        isLevelEndRoad = true;
        var stair = _level != null && _level.CurrentFinishCont != null ? _level.CurrentFinishCont.currentStair : null;
        if (stair != null)
        {
            stair.CurrentLevelEndMount?.OpenMounth();
        }
    }
}
