using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Presentation;
using Stackway.Game.Stack;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    private const float FlightSpeed = 20f;
    private const float LowestStart = -2f;
    private const float SphereGrowSeconds = 0.25f;
    private const float NudgeSeconds = 0.5f;
    private const float NudgeReach = 0.1f;

    // A part's flight: from where it is, over the half-way point, into its slot. The path tween copies
    // the points, so one array serves every flight.
    private readonly Vector3[] _flightPath = new Vector3[3];

    /// <summary>
    /// Takes the part whose trigger the plate touched: its sphere in the sway rig grows to its
    /// height, it flies into the next free slot (changing shape half way) and joins the stack;
    /// the parts below are nudged, and one more sphere opens above the column.
    /// </summary>
    public void AddPart(Collider other)
    {
        var part = other.GetComponent<Part>();
        if (part == null || part.IsSelected)
        {
            return;
        }

        if (RuntimePlatformUtility.GetPlatform() == RuntimePlatform.Android && part.ShadowMapping != null)
        {
            part.ShadowMapping.SetActiveShadowMapping(true);
        }

        if (Cohort == AB.PartsToPoop)
        {
            M_Money.I?.HappySadBarRefresh(part.IsBad);
        }

        M_Haptic.I?.AddPart();
        M_Audio.I?.AddPartPlay(part.IsFruid);
        var n = PartList.Count;
        var rig = M_Oscillation.I;
        var spheres = rig != null ? rig.SphereRigidbodies : [];
        if (n < spheres.Length)
        {
            spheres[n].transform.DOScale(new Vector3(part.Height), SphereGrowSeconds).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        }

        part.IsSelected = true;
        if (n >= transporterChilds.Count)
        {
            return;
        }

        var t = part.transform;
        t.SetParent(transporterChilds[n], true);
        if (part.SphereCollider != null)
        {
            part.SphereCollider.enabled = false;
        }

        var p = t.localPosition;
        p = p with { Y = Mathf.Clamp(p.Y, LowestStart, 999f) };
        t.localPosition = p;
        _flightPath[0] = p;
        _flightPath[1] = new Vector3(p.X * 0.5f, 1f, p.Z * 0.5f);
        _flightPath[2] = Vector3.Zero;
        t.DOLocalPath(_flightPath, FlightSpeed)
            .SetSpeedBased()
            .SetEase(Ease.Flash)
            .OnWaypointChange(part.FlightWaypoint)
            .OnComplete(() => Settle(part));
        for (var j = 0; j < n; j++)
        {
            var inner = PartList[j].Child_00;
            if (Rand.Range(0, 2) != 0 || inner == null)
            {
                continue;
            }

            inner.DOKill();
            var a = Rand.Range(-NudgeReach, NudgeReach);
            var b = Rand.Range(-NudgeReach, NudgeReach);
            inner.DOLocalMove(new Vector3(a, 0f, b), NudgeSeconds);
        }

        PartList.Add(part);
        M_TextFeedback.I?.AddPart();
        OpenSphere(rig, n + 1);
        rig?.RefreshPartList();
    }

    /// <summary>Opens the sphere that keeps <see cref="M_Oscillation.MinOpenPartCount"/> open above a stack of <paramref name="m"/>, one unit above its neighbour.</summary>
    private static void OpenSphere(M_Oscillation? rig, int m)
    {
        if (rig == null)
        {
            return;
        }

        var spheres = rig.SphereRigidbodies;
        var s = m + rig.MinOpenPartCount - 1;
        if (s >= spheres.Length)
        {
            return;
        }

        var y = spheres[m + 13].transform.localPosition.Y;
        var sphere = spheres[s];
        sphere.transform.localPosition = new Vector3(0f, y + 1f, 0f);
        sphere.isKinematic = false;
        sphere.velocity = Vector3.Zero;
        sphere.gameObject.SetActive(true);
    }

    /// <summary>A landed part wobbles into place, unless it is the first on the plate.</summary>
    private void Settle(Part part)
    {
        if (PartList.Count >= 2)
        {
            part.Wobble();
        }
    }

    /// <summary>
    /// The stack's spacing copied from the sway rig's column: slot 0 from sphere 0 over the base,
    /// each slot above from its sphere over the one below, so the nested slots sit at the spheres' heights.
    /// </summary>
    private void StackSpacing()
    {
        var rig = M_Oscillation.I;
        if (rig == null || rig.BeginCubeRigidbody == null || transporterChilds.Count == 0 || rig.SphereRigidbodies.Length == 0)
        {
            return;
        }

        var spheres = rig.SphereRigidbodies;
        var below = spheres[0].transform.localPosition.Y;
        SetSlotHeight(0, below - rig.BeginCubeRigidbody.transform.localPosition.Y + TransporterOffset);
        for (var i = 0; i + 1 < PartList.Count && i + 1 < spheres.Length && i + 1 < transporterChilds.Count; i++)
        {
            var y = spheres[i + 1].transform.localPosition.Y;
            SetSlotHeight(i + 1, y - below);
            below = y;
        }
    }

    private void SetSlotHeight(int slot, float y)
    {
        var t = transporterChilds[slot];
        t.localPosition = t.localPosition with { Y = y };
    }

    /// <summary>
    /// Bends the stack from the rig's hinge angles: each slot turns a little more than the one
    /// below it, and since slots are nested the top bends most. A tall stack bends less per slot,
    /// and after the finish the sway fades almost away.
    /// </summary>
    public void Oscillation()
    {
        var target = IsLevelComplete || isLevelEndRoad ? 0.1f : 1f;
        levelCompleteK = Mathf.SmoothDamp(levelCompleteK, target, ref velM, 0.125f, Time.deltaTime);
        var rig = M_Oscillation.I;
        var n = PartList.Count;
        if (rig == null || n == 0)
        {
            return;
        }

        var l = Cohort == AB.Optimized ? Mathf.Lerp(0.4f, 0.01f, n / 50f) : Mathf.Lerp(0.4f, 0.03f, n / 20f);
        for (var j = 0; j < n && j < transporterChilds.Count; j++)
        {
            var f = (j + 1f) / (n + 1f);
            var euler = new Vector3(l * f * rig.GetAngleX(), 0f, l * f * rig.GetAngle()) * levelCompleteK;
            transporterChilds[j].localRotation = Rotation.Euler(euler);
        }
    }
}
