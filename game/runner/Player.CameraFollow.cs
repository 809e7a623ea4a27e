using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Platform.CameraRig;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    /// <summary>
    /// Aims the two camera targets and steers the rig's preset for the phase the level is in:
    /// running (behind the plate, offset by the rig's resting yaw), the closing road (straight
    /// behind), past the closing road with parts left (low, close on the stack) and with none (the stair).
    /// </summary>
    public void CameraFollow()
    {
        var camera = M_Camera.I;
        if (camera == null || cmt == null)
        {
            return;
        }

        var dt = Time.deltaTime;
        var preset = cmt.CurrentPreset;
        var heading = Mathf.NormalizeAngle(transform.localEulerAngles.Y);
        if (!IsLevelComplete)
        {
            AimAtRunner();
            preset.pitch = Mathf.SmoothDamp(preset.pitch, cmt.startPitch, ref velC, 0.5f, dt);
            preset.yaw = Mathf.SmoothDamp(preset.yaw, heading + cmt.startYaw, ref velD, 0.5f, dt);
            AimAlongPath();
        }
        else if (isLevelEndRoad)
        {
            AimAtRunner();
            preset.pitch = Mathf.SmoothDamp(preset.pitch, cmt.startPitch, ref velC, 0.5f, dt);
            preset.yaw = Mathf.SmoothDamp(preset.yaw, heading, ref velD, 0.5f, dt);
            if (M_AB.I is { IsMoneySystemActive: true })
            {
                preset.leftMargin = Mathf.SmoothDamp(preset.leftMargin, cmt.startLeftMargin, ref velBB, 1f, dt);
                preset.rightMargin = Mathf.SmoothDamp(preset.rightMargin, cmt.startRightMargin, ref velCC, 1f, dt);
            }

            AimAlongPath();
            CurrentSpeed = 22f;
        }
        else if (PartList.Count > 0)
        {
            _v00 = PartList[0].transform.position;
            _v01 = TopOf(PartList[^1]);
            preset.pitch = Mathf.SmoothDamp(preset.pitch, 10f, ref velC, 0.5f, dt);
            if (M_AB.I is { IsMoneySystemActive: true })
            {
                preset.leftMargin = Mathf.SmoothDamp(preset.leftMargin, cmt.startLeftMargin + 6f, ref velBB, 1f, dt);
                preset.rightMargin = Mathf.SmoothDamp(preset.rightMargin, cmt.startRightMargin + 6f, ref velCC, 1f, dt);
            }

            preset.yaw = Mathf.SmoothDamp(preset.yaw, heading, ref velD, 0.5f, dt);
            if (M_AB.I is { IsMoneySystemActive: true })
            {
                CurrentSpeed = 14f;
            }
        }
        else
        {
            LookAroundTheStair(preset, heading, dt);
        }

        if (PartList.Count > 0)
        {
            preset.bottomMargin = Mathf.SmoothDamp(preset.bottomMargin, (PartList.Count * 6f / 100f) + 3f, ref velAAA, 0.5f, dt);
        }

        MoveCameraTargets(camera, dt);
    }

    /// <summary>With the plate empty past the finish, the view tilts down onto the stair and swings slowly from side to side.</summary>
    private void LookAroundTheStair(FramingPreset preset, float heading, float dt)
    {
        var steps = M_Level.I?.CurrentLevel?.CurrentFinishCont?.currentStair?.StepCont;
        if (steps != null)
        {
            _v00 = steps.position;
        }

        preset.pitch = Mathf.SmoothDamp(preset.pitch, 30f, ref velC, 2f, dt);
        preset.yaw += levelEndYawTarget * dt * 0.1f;
        var r = preset.yaw - heading;
        if ((levelEndYawTarget >= 0f && r >= levelEndYawTarget - 0.1f) || (levelEndYawTarget < 0f && r <= levelEndYawTarget + 0.1f))
        {
            levelEndYawTarget = -levelEndYawTarget;
        }
    }

    /// <summary>Aim at the plate and ten units above it, or at the stack's slots once it is taller than that.</summary>
    private void AimAtRunner()
    {
        if (IsTallStack())
        {
            _v00 = transporterChilds[0].position;
            _v01 = transporterChilds[PartList.Count - 1].position;
            return;
        }

        _v00 = transform.position;
        _v01 = transform.position + new Vector3(0f, 10f, 0f);
    }

    private bool IsTallStack() =>
        PartList.Count >= 2 && transporterChilds.Count >= PartList.Count && TopOf(PartList[^1]).Y - TopOf(PartList[0]).Y > 10f;

    /// <summary>Where a part's top marker is; a part without one counts as flat.</summary>
    internal static Vector3 TopOf(Part part) => part.Target != null ? part.Target.position : part.transform.position;

    /// <summary>The aim follows the path line, not the steering, so sideways drags do not swing the view.</summary>
    private void AimAlongPath()
    {
        _v00 = new Vector3(pathPos_00.X, _v00.Y, pathPos_00.Z);
        _v01 = new Vector3(pathPos_00.X, _v01.Y, pathPos_00.Z);
    }

    private void MoveCameraTargets(M_Camera camera, float dt)
    {
        if (camera.Target_00 != null)
        {
            camera.Target_00.position = Mathf.SmoothDamp(camera.Target_00.position, _v00, ref velA, cameraFollowAniTime, dt);
            camera.Target_00.forward = transform.forward;
        }

        if (camera.Target_01 != null)
        {
            camera.Target_01.position = Mathf.SmoothDamp(camera.Target_01.position, _v01, ref velB, cameraFollowAniTime, dt);
            camera.Target_01.forward = transform.forward;
        }

        var steer = TargetChild != null ? 0.5f * TargetChild.localPosition.X : 0f;
        if (camera.TargetChild_00 != null)
        {
            var local = camera.TargetChild_00.localPosition;
            camera.TargetChild_00.localPosition = local with { X = Mathf.SmoothDamp(local.X, steer, ref velK, cameraFollowAniTime, dt) };
        }

        if (camera.TargetChild_01 != null)
        {
            var local = camera.TargetChild_01.localPosition;
            camera.TargetChild_01.localPosition = local with { X = Mathf.SmoothDamp(local.X, steer, ref velL, cameraFollowAniTime, dt) };
        }
    }
}
