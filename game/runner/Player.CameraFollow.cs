using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    /// <summary>
    /// Aims the two camera targets and steers the rig's preset for the phase the level is in:
    /// running (behind the plate, offset by the rig's resting yaw), the closing road (straight
    /// behind), and the finish with parts left (low, close on the stack).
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

        MoveCameraTargets(camera, dt);
    }

    /// <summary>Aim at the plate and ten units above it.</summary>
    private void AimAtRunner()
    {
        _v00 = transform.position;
        _v01 = transform.position + new Vector3(0f, 10f, 0f);
    }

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
