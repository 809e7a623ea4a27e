using Stackway.Game.Levels;
using System.Collections;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Routines;

namespace Stackway.Game.Runner;


public sealed partial class Player
{
    private const float FloorRayLength = 100f;

    /// <summary>
    /// Probes the road under the plate: pitch from a ray one unit ahead, roll from two rays a
    /// tenth of a unit either side; higher parts follow the pitch less. Losing the floor for over half a second, or rolling past 44°
    /// for over a tenth of a second, fails the level.
    /// </summary>
    public void PlateSlope()
    {
        var dt = Time.deltaTime;
        var origin = transform.position + Vector3.UnitY;
        if (!FloorRay(origin, out var a))
        {
            failTimeCounter += dt;
            if (failTimeCounter > 0.5f && !IsLevelComplete)
            {
                M_Game.I?.GameFail(false);
            }

            return;
        }

        RoadChange(a.collider?.GetComponentInParent<Road>());
        if (PlateCont != null && FloorRay(origin + transform.forward, out var b))
        {
            PlateCont.forward = Mathf.SmoothDamp(PlateCont.forward, Direction(a.point, b.point), ref velJ, 0.1f, dt);
            var right = transform.right * 0.1f;
            if (FloorRay(origin - right, out var c) && FloorRay(origin + right, out var d))
            {
                _angle2 = Mathf.Clamp((d.point.Y - c.point.Y) * 200f, -45f, 45f);
                if (PlateCont.childCount > 0)
                {
                    PlateCont.GetChild(0).localEulerAngles = new Vector3(0f, 0f, _angle2);
                }
            }

            var pitch = Mathf.NormalizeAngle(PlateCont.localEulerAngles.X);
            for (var i = 0; i < PartList.Count; i++)
            {
                var child = PartList[i].PartChild;
                if (child != null)
                {
                    child.localEulerAngles = new Vector3(pitch / (1f + (0.1f * i)), 0f, 0f);
                }
            }

            if (_angle2 is < -44f or > 44f)
            {
                failTimeCounter2 += dt;
                if (failTimeCounter2 > 0.1f && !IsLevelComplete)
                {
                    M_Game.I?.GameFail(false);
                }
            }
            else
            {
                failTimeCounter2 = 0f;
            }
        }

        failTimeCounter = 0f;
    }

    private bool FloorRay(Vector3 origin, out RaycastHit hit) =>
        Physics.Raycast(origin, -Vector3.UnitY, out hit, FloorRayLength, LayerMaskFloor);

    /// <summary>Entering a new piece saves where a continue restarts; the checkpoint cohort saves only on checkpoints.</summary>
    private void RoadChange(Road? road)
    {
        if (road == null || road == lastHitRoad)
        {
            return;
        }

        lastHitRoad = road;
        var game = M_Game.I;
        if (Cohort != AB.Checkpoint)
        {
            if (game != null)
            {
                game.ContinueLastPathsPosition = PathPosition;
            }
        }
        else if (road.IsCheckPoint)
        {
            if (game != null)
            {
                game.ContinueLastPathsPosition = PathPosition + 28f;
            }

            checkPointCounter++;
            if (checkPointCounter == 2)
            {
                StartCoroutine(CheckPointFSOpen());
            }

            road.GetComponentInChildren<CheckPoint>(true)?.ConfettiOpen();
        }
    }

    private IEnumerator CheckPointFSOpen()
    {
        yield return new WaitForSeconds(1f);
        Tarrowind.ShowInterstitial(null, false, null);
    }
}
