using System.Collections;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.Routines;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Stack;

/// <summary>
/// One stackable item. Its top marker <see cref="Target"/> gives its height: the next slot sits
/// on it, and hazards compare its world height with theirs. On the road it spins and pulses;
/// on its way onto the plate it changes once into its second look, if it has one.
/// </summary>
[ExecutionOrder(100)]
public sealed class Part : Behaviour
{
    private const float SpinDegreesPerSecond = 45f;
    private const float PulseRate = 5f;
    private const float ShapeChangeSeconds = 0.25f;
    private const float WobbleSeconds = 0.5f;
    private const float WobbleReach = 0.25f;

    private static readonly WaitForSeconds ShapeChangeWait = new(ShapeChangeSeconds);

    public bool IsPoop;
    public bool IsPancake;
    public float ScaleAnimationK = 1.05f;
    public int OpeningNumber;
    public bool IsBad;
    public bool IsFruid;
    public Transform? Target;
    public Transform? Child_00;
    public bool IsSelected;
    public MeshRenderer[] MeshRenderers = [];
    public Transform? Shape_00;
    public Transform? Shape_01;
    public SphereCollider? SphereCollider;
    public bool isOneShape = true;
    public FluidEmitter? FluidEmitterChild;
    public MeshCollider[] MeshColliders = [];
    public GameObject? SprinkleGO;
    public ShadowMappingMeshRenderer? ShadowMapping;
    public Transform? PartChild;
    public Transform? levelTransform;
    public bool IsRotate = true;

    // The callbacks of its flight onto the plate and of its landing wobble, made when the part is, so
    // that taking it makes none.
    private Action<int>? _flightWaypoint;
    private Action? _unturn;
    private Action? _unscale;
    private Action? _unshift;

    /// <summary>The part's height: how far its top marker sits above its origin.</summary>
    internal float Height => Target != null ? Target.localPosition.Y : 0f;

    /// <summary>For its flight onto the plate: half way there (point 1 of the path) it changes into its second look.</summary>
    internal Action<int> FlightWaypoint => _flightWaypoint ??= OnFlightWaypoint;

    protected override void Awake()
    {
        _flightWaypoint = OnFlightWaypoint;
        _unturn = Unturn;
        _unscale = Unscale;
        _unshift = Unshift;
        Shape_00?.gameObject.SetActive(true);
        Shape_01?.gameObject.SetActive(true);
        MeshColliders = GetComponentsInChildren<MeshCollider>(true);
        var pool = M_Color.I?.TestMaterials;
        if (pool is { Length: > 0 })
        {
            var material = pool[Rand.Range(0, pool.Length)];
            foreach (var renderer in MeshRenderers)
            {
                if (renderer != null)
                {
                    renderer.sharedMaterial = material;
                }
            }
        }

        Shape_00?.gameObject.SetActive(true);
        Shape_01?.gameObject.SetActive(false);
        if (Shape_01 != null && Shape_01.childCount > 0)
        {
            isOneShape = false;
        }

        if (ShadowMapping == null)
        {
            ShadowMapping = GetComponentInChildren<ShadowMappingMeshRenderer>(true);
        }
    }

    protected override void Start() => levelTransform = M_Level.I?.CurrentLevel?.transform;

    /// <summary>Spins about its own up and breathes in height, after everything else moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (!IsRotate || Shape_00 == null)
        {
            return;
        }

        Shape_00.RotateAround(Shape_00.position, Shape_00.up, SpinDegreesPerSecond * Time.deltaTime);
        var k = ScaleAnimationK;
        Shape_00.localScale = new Vector3(1f, 1f + k + (k * MathF.Sin(PulseRate * Time.time)), 1f);
    }

    /// <summary>Landed on the stack: a punch of its turn, height and place, each ending exactly at rest.</summary>
    internal void Wobble()
    {
        var t = transform;
        t.localRotation = Quaternion.Identity;
        var x = Rand.Range(0, 2) == 0 ? -5f : 5f;
        t.DOPunchRotation(new Vector3(x, 5f, 5f), WobbleSeconds, 10, 1f).OnComplete(_unturn ??= Unturn);
        t.DOPunchScale(new Vector3(0f, 0.5f, 0f), WobbleSeconds, 10, 1f).OnComplete(_unscale ??= Unscale);
        var a = Rand.Range(-WobbleReach, WobbleReach);
        var b = Rand.Range(-WobbleReach, WobbleReach);
        t.DOPunchPosition(new Vector3(a, 0f, b), WobbleSeconds, 10, 1f).OnComplete(_unshift ??= Unshift);
    }

    public void ShapeChange()
    {
        IsRotate = false;
        if (Shape_00 != null)
        {
            Shape_00.localScale = Vector3.One;
        }

        if (!isOneShape)
        {
            StartCoroutine(ShapeChangeIE());
        }
    }

    /// <summary>The first look shrinks away while the second grows in at a random turn.</summary>
    public IEnumerator ShapeChangeIE()
    {
        if (Shape_00 != null)
        {
            foreach (var child in Shape_00)
            {
                child.DOScale(Vector3.Zero, ShapeChangeSeconds);
            }
        }

        if (Shape_01 != null)
        {
            Shape_01.gameObject.SetActive(true);
            Shape_01.localRotation = Rotation.Euler(0f, Rand.Range(0, 360), 0f);
            foreach (var child in Shape_01)
            {
                var size = child.localScale;
                child.localScale = Vector3.Zero;
                child.DOScale(size, ShapeChangeSeconds);
            }
        }

        yield return ShapeChangeWait;
        if (Shape_00 != null)
        {
            Destroy(Shape_00.gameObject);
        }
    }

    private void OnFlightWaypoint(int index)
    {
        if (index == 1)
        {
            ShapeChange();
        }
    }

    private void Unturn() => transform.localRotation = Quaternion.Identity;

    private void Unscale() => transform.localScale = Vector3.One;

    private void Unshift() => transform.localPosition = Vector3.Zero;
}
