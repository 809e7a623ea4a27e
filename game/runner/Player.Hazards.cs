using System.Collections;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.Presentation;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Logging;
using Stackway.Platform.Physics;
using Stackway.Platform.Routines;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Runner;

public sealed partial class Player
{
    private const float ObstacleSpin = 10f;
    private const float StairSpin = 50f;
    private const float GateSpin = 100f;
    private const float KnockedOffLifetime = 5f;

    /// <summary>
    /// An obstacle touched the plate's body: every part reaching above the lowest contact point
    /// (its base or its top strictly above it) is knocked off and gone five seconds later.
    /// </summary>
    public void ObstacleHit(Collision other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var c = LowestContact(other);
        other.collider.enabled = false;
        var removed = false;
        for (var i = PartList.Count - 1; i >= 0; i--)
        {
            var part = PartList[i];
            if (part.transform.position.Y <= c && TopOf(part).Y <= c)
            {
                continue;
            }

            part.transform.DOKill();
            PartList.RemoveAt(i);
            KnockOff.Detach(part, LevelRoot, ObstacleSpin);
            Destroy(part.gameObject, KnockedOffLifetime);
            removed = true;
        }

        M_Oscillation.I?.RefreshPartList();
        if (removed)
        {
            M_Audio.I?.PancakeObstacleHitPlay();
            M_Camera.I?.Shake();
        }
    }

    /// <summary>
    /// The plate climbs a stair: parts whose base is below one unit over its top fall off and
    /// stay in the level; the proxy body is held on the stair for a quarter second and the rest
    /// of the stack settles into the lowest slots.
    /// </summary>
    public void StairObstacleHit(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        Debug.Log(collider.name);
        var top = collider.bounds.max.Y;
        collider.enabled = false;
        M_Haptic.I?.AddPart();
        var floor = top + 1f;
        var removed = false;
        for (var i = PartList.Count - 1; i >= 0; i--)
        {
            var part = PartList[i];
            if (part.transform.position.Y < floor)
            {
                PartList.RemoveAt(i);
                KnockOff.Detach(part, LevelRoot, StairSpin);
                removed = true;
            }
        }

        if (PartList.Count > 0)
        {
            var body = FakePlayerRB;
            DOVirtual.Float(floor, floor, 0.25f, y =>
            {
                if (body != null)
                {
                    var p = body.transform.position;
                    body.transform.position = p with { Y = y };
                }
            }).SetUpdate(UpdateType.Fixed).SetLink(gameObject);
            M_Oscillation.I?.RefreshPartList();
            for (var k = 0; k < PartList.Count && k < transporterChilds.Count; k++)
            {
                var t = PartList[k].transform;
                t.SetParent(transporterChilds[k], true);
                t.DOLocalMove(Vector3.Zero, 0.125f);
                t.DOLocalRotate(Vector3.Zero, 0.125f);
            }
        }

        if (removed)
        {
            M_Camera.I?.Shake();
        }
    }

    // The routines look their gate up before their first yield, so while the call that starts them
    // still runs: the physics refills one collision for every contact.
    public void WallObstacleHit(Collision collision)
    {
        if (IsFree)
        {
            StartCoroutine(WallObstacleHitIE(collision));
        }
    }

    public void BridgeObstacleHit(Collision collision)
    {
        if (IsFree)
        {
            StartCoroutine(BridgeObstacleHitIE(collision));
        }
    }

    public IEnumerator WallObstacleHitIE(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var wall = collision.collider.GetComponentInParent<WallCont>();
        if (wall != null)
        {
            yield return GateHit(wall.transform, wall.MaxPositionY);
        }
    }

    public IEnumerator BridgeObstacleHitIE(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var bridge = collision.collider.GetComponentInParent<BridgeCont>();
        if (bridge != null)
        {
            yield return GateHit(bridge.transform, bridge.MaxPositionY);
        }
    }

    public void MounthBlockHit(MouthBlock? block)
    {
        if (IsFree && block != null)
        {
            StartCoroutine(MounthBlockHitIE(block));
        }
    }

    /// <summary>
    /// The mouth swallows every part whose top is not above its line (with a small copy of the
    /// plate if the bottom part goes), chews four times while the rest drops back onto the plate,
    /// and fails the level when nothing stayed above the line.
    /// </summary>
    public IEnumerator MounthBlockHitIE(MouthBlock mb)
    {
        ArgumentNullException.ThrowIfNull(mb);
        var line = mb.DistanceY != null ? mb.DistanceY.position.Y : float.NegativeInfinity;
        M_Haptic.I?.MounthBlockHit();
        SetBusy(true);
        var failed = PartList.Count == 0 || TopOf(PartList[^1]).Y <= line;
        if (failed)
        {
            isMove = false;
        }

        if (PartList.Count > 0 && PlateCont != null)
        {
            SwallowPlateCopy(PartList[0].transform, PlateCont);
        }

        mb.AnimationLock = true;
        var swallowed = new List<Part>();
        for (var i = PartList.Count - 1; i >= 0; i--)
        {
            var part = PartList[i];
            if (TopOf(part).Y <= line)
            {
                swallowed.Add(part);
                part.transform.SetParent(mb.PartCont, true);
                PartList.RemoveAt(i);
            }
        }

        M_Oscillation.I?.RefreshPartList();
        foreach (var part in swallowed)
        {
            part.transform.DOLocalMove(new Vector3(0f, part.transform.localPosition.Y, 0f), 0.5f);
        }

        LiftSlots();
        yield return new WaitForSeconds(0.5f);

        Reslot(rotate: false);
        if (!failed)
        {
            SetBusy(false);
        }

        var jaw = mb.PositionLocalZ;
        var z0 = jaw != null ? jaw.localPosition.Z : 0f;
        Chew(mb, -0.5f, 0.25f, z0);
        if (!failed)
        {
            PlateCont?.DOScale(Vector3.One, 0.5f);
        }

        yield return new WaitForSeconds(0.25f);
        foreach (var (z, d) in ChewTable)
        {
            Chew(mb, z, d, z0);
            yield return new WaitForSeconds(d);
        }

        Chew(mb, -0.5f, 0.075f, z0);
        if (failed)
        {
            foreach (var part in swallowed)
            {
                Destroy(part.gameObject);
            }

            jaw?.DOLocalMove(new Vector3(0f, 0f, z0), 0.25f).SetEase(Ease.OutSine);
            M_Game.I?.GameFail(false);
        }
    }

    public void HoneyTapHit(HoneyTap tap) => StartCoroutine(HoneyTapHitIE(tap));

    /// <summary>
    /// The tap's bottle and honey are handed to the top part: the solver starts, its particles
    /// are drawn by the camera and cast shadows, the bottle is squeezed and thrown away, and the
    /// honey keeps flowing from the top of the stack.
    /// </summary>
    public IEnumerator HoneyTapHitIE(HoneyTap tap)
    {
        ArgumentNullException.ThrowIfNull(tap);
        var n = PartList.Count;
        M_Haptic.I?.AddPart();
        tap.StopColliderGO?.SetActive(false);
        if (n >= transporterChilds.Count)
        {
            yield break;
        }

        transporterChilds[n].localPosition += new Vector3(0f, 0.3f, 0f);
        tap.FluidSolver?.SetActive(true);
        DrawHoney(tap.FluidParticleRenderer);
        if (n == 0 || tap.FluidSolver == null)
        {
            yield break;
        }

        var solver = tap.FluidSolver.transform;
        var top = PartList[n - 1];
        solver.SetParent(top.transform, true);
        top.FluidEmitterChild = tap.FluidEmitter;
        solver.localRotation = Quaternion.Identity;
        solver.localPosition = new Vector3(0f, 3f, 0f);
        var bottle = tap.HoneyBottle;
        if (bottle == null)
        {
            yield break;
        }

        var b = bottle.transform;
        b.SetParent(solver, true);
        b.DOLocalRotate(Vector3.Zero, 0.5f);
        b.DOLocalMove(Vector3.Zero, 0.5f);
        yield return new WaitForSeconds(0.5f);

        Squeeze(bottle, 0f, 150f, 1f);
        yield return new WaitForSeconds(1f);

        Squeeze(bottle, 150f, 0f, 0.5f);
        b.DOLocalMove(new Vector3(10f, 10f, 0f), 0.5f).SetEase(Ease.Flash);
        b.DOScale(Vector3.Zero, 0.5f).SetEase(Ease.Flash);
        yield return new WaitForSeconds(0.5f);

        Destroy(tap.gameObject);
    }

    /// <summary>Every part on the plate shows its sprinkles; the dispenser stays solid, so it does this again on every touch.</summary>
    public void SprinkeHit()
    {
        foreach (var part in PartList)
        {
            part.SprinkleGO?.SetActive(true);
        }

        M_Audio.I?.SprinkleHitPlay();
    }

    /// <summary>The height of the lowest contact point; without points, the bottom of the obstacle's collider.</summary>
    private static float LowestContact(Collision collision)
    {
        if (collision.contactCount == 0)
        {
            return collision.collider.bounds.min.Y;
        }

        var lowest = float.PositiveInfinity;
        for (var i = 0; i < collision.contactCount; i++)
        {
            lowest = MathF.Min(lowest, collision.GetContact(i).point.Y);
        }

        return lowest;
    }

    /// <summary>The jaw's later chews: (local z, seconds).</summary>
    private static readonly (float Z, float D)[] ChewTable = [(-2.5f, 0.2f), (-0.5f, 0.15f), (-1.5f, 0.1f)];

    /// <summary>The capsule doubles as the busy flag of the gate and mouth routines.</summary>
    private bool IsFree => CapsuleCollider != null && CapsuleCollider.enabled;

    private void SetBusy(bool busy)
    {
        if (CapsuleCollider != null)
        {
            CapsuleCollider.enabled = !busy;
        }
    }

    /// <summary>
    /// A closed gate: the parts that do not reach above it are torn off and tumble away, the rest
    /// drops onto the plate while the runner keeps its speed for a second; with nothing above the
    /// gate the runner stops and the level fails half a second later.
    /// </summary>
    private IEnumerator GateHit(Transform gate, Transform? maxPositionY)
    {
        M_Haptic.I?.MounthBlockHit();
        M_Audio.I?.PancakeObstacleHitPlay();
        SetBusy(true);
        var y = maxPositionY != null ? maxPositionY.position.Y : float.PositiveInfinity;
        var failed = PartList.Count == 0 || TopOf(PartList[^1]).Y <= y;
        if (failed)
        {
            isMove = false;
        }

        var torn = new List<Part>();
        for (var i = PartList.Count - 1; i >= 0; i--)
        {
            var part = PartList[i];
            if (TopOf(part).Y <= y)
            {
                torn.Add(part);
                part.transform.SetParent(gate, true);
                PartList.RemoveAt(i);
            }
        }

        M_Oscillation.I?.RefreshPartList();
        foreach (var part in torn)
        {
            part.transform.DOKill();
            KnockOff.Detach(part, LevelRoot, GateSpin);
        }

        if (PartList.Count > 0 && PlateCont != null)
        {
            var s = PlateCont.localScale;
            PlateCont.localScale = Vector3.Zero;
            PlateCont.DOScale(s, 0.3f).SetEase(Ease.Flash);
        }

        LiftSlots();
        DOVirtual.Float(1f, 1.75f, 1f, _ => isWallMove = true).SetEase(Ease.OutSine).SetLink(gameObject).OnComplete(() => isWallMove = false);
        M_Camera.I?.Shake();
        yield return new WaitForSeconds(0.5f);

        Reslot(rotate: true);
        if (!failed)
        {
            SetBusy(false);
        }
        else
        {
            M_Game.I?.GameFail(false);
        }
    }

    /// <summary>The slots jump up and bounce back down, so what is left of the stack drops onto the plate.</summary>
    private void LiftSlots()
    {
        DOTween.To(() => offsetY, v => offsetY = v, 1.75f, 0.15f).SetEase(Ease.OutSine).SetLink(gameObject).OnComplete(() =>
            DOTween.To(() => offsetY, v => offsetY = v, 0f, 0.5f).SetEase(Ease.OutBounce).SetDelay(0.2f).SetLink(gameObject));
    }

    /// <summary>Each part glides into its slot again; slot 0 at the slot root, every slot above on the top marker of the part below.</summary>
    private void Reslot(bool rotate)
    {
        for (var i = 0; i < PartList.Count && i < transporterChilds.Count; i++)
        {
            transporterChilds[i].localPosition = i == 0 ? Vector3.Zero : SlotOffset(PartList[i - 1]);
            var t = PartList[i].transform;
            t.SetParent(transporterChilds[i], true);
            t.DOLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.Flash);
            if (rotate)
            {
                t.DORotate(Vector3.Zero, 0.5f).SetEase(Ease.Flash);
            }
        }
    }

    /// <summary>Where the slot above a part sits: that part's top marker.</summary>
    private static Vector3 SlotOffset(Part below) => below.Target != null ? below.Target.localPosition : Vector3.Zero;

    /// <summary>A copy of the plate shrinks into the mouth with the bottom part; the real plate vanishes until the level goes on.</summary>
    private static void SwallowPlateCopy(Transform bottom, Transform plate)
    {
        var copy = Instantiate(plate.gameObject, bottom).transform;
        copy.localPosition = plate.localPosition;
        copy.localRotation = plate.localRotation;
        copy.localScale = plate.localScale;
        copy.DOScale(new Vector3(0.55f), 0.3f).SetEase(Ease.Flash);
        if (copy.childCount > 0 && copy.GetChild(0).childCount > 0)
        {
            copy.GetChild(0).GetChild(0).gameObject.SetActive(false);
        }

        plate.localScale = Vector3.Zero;
    }

    private static void Chew(MouthBlock mb, float z, float seconds, float z0) =>
        mb.PositionLocalZ?.DOLocalMove(new Vector3(0f, 0f, z), seconds).SetEase(Ease.OutSine).OnUpdate(() => mb.Squash(z0));

    private static void Squeeze(HoneyBottle bottle, float from, float to, float seconds)
    {
        var renderer = bottle.BottleRenderer;
        DOVirtual.Float(from, to, seconds, w => renderer?.SetBlendShapeWeight(0, w)).SetEase(Ease.Flash).SetLink(bottle.gameObject);
    }

    /// <summary>The camera's fluid renderers and its shadow pass get one more particle renderer: the first renderer's set plus this one.</summary>
    private static void DrawHoney(FluidParticleRenderer? honey)
    {
        var camera = M_Camera.I;
        if (camera == null || honey == null || camera.FluidRenderers.Length == 0)
        {
            return;
        }

        FluidParticleRenderer[] set = [.. camera.FluidRenderers[0].particleRenderers, honey];
        foreach (var renderer in camera.FluidRenderers)
        {
            renderer.particleRenderers = set;
        }

        if (camera.FluidShadowmap != null)
        {
            camera.FluidShadowmap.particleRenderers = set;
        }
    }
}
