using System.Collections;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Input;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Routines;

namespace Stackway.Game.Stack;

/// <summary>
/// The sway rig's manager. The rig is real physics far from the level: a drag body that the
/// finger moves, two hinges hanging from it whose angles bend the stack, and a column of heavy
/// spheres, one per stack position and sized to its part, whose spacing the stack copies so
/// that parts spring as they land. The game only moves the drag body and the column's base,
/// adds the rig's forces and reads the spheres and the angles.
/// </summary>
[ExecutionOrder(100)]
public sealed class M_Oscillation : Behaviour
{
    /// <summary>Runner heights reach the base scaled by this; fixed, whatever <see cref="Scale"/> says.</summary>
    private const float HeightFactor = 200f;
    private const float DragFactor = 0.005f;
    private const float ReferenceWidth = 1080f;
    private const float ExtraWeight = 15f;
    private static readonly Vector3 TouchForce = new(75f, 0f, 0f);
    private const float TopMargin = 10f;
    private const float ResizeSeconds = 2.5f;
    private const float BaseSmoothTime = 0.5f;

    public Transform? TopCollider;
    public Rigidbody? RB;
    public Transform? JointTransform;
    public Rigidbody? Joint_Z_RB;
    public Rigidbody? BeginCubeRigidbody;
    public Rigidbody? BeginSphereJoint;
    public Rigidbody[] SphereRigidbodies = [];
    public float Scale = 200f;
    public Transform? StackYAnimationCont;
    public int MinOpenPartCount = 15;
    public float timer;
    public float oscillationAngle;
    public Vector3 velA;

    public static M_Oscillation? I
    {
        get => SharedInstance<M_Oscillation>.Get("M_Oscillation");
        set => SharedInstance<M_Oscillation>.Set(value);
    }

    private static Player? CurrentPlayer => M_Level.I?.CurrentLevel?.CurrentPlayer;

    private float BaseLocalY => BeginCubeRigidbody != null ? BeginCubeRigidbody.transform.localPosition.Y : 0f;

    protected override void OnEnable() => Gestures.OnFingerDragMove += OnFingerDragMove;

    protected override void OnDisable() => Gestures.OnFingerDragMove -= OnFingerDragMove;

    protected override void Start()
    {
        if (StackYAnimationCont != null)
        {
            StackYAnimationCont.localScale = new Vector3(Scale);
        }
    }

    public void OnFingerDragMove(FingerDrag drag)
    {
        if (drag.fingerIndex != 0 || RB == null || CurrentPlayer is not { isMove: true } || (M_Game.I?.IsLevelComplete ?? false))
        {
            return;
        }

        var step = drag.delta.X * DragFactor * ReferenceWidth / Screen.width;
        RB.MovePosition(RB.position + new Vector3(step, 0f, 0f));
    }

    /// <summary>While the plate runs the spheres weigh far more than gravity alone makes them; a held finger leans the stack.</summary>
    protected override void FixedUpdate()
    {
        if (CurrentPlayer is { isMove: true })
        {
            foreach (var sphere in SphereRigidbodies)
            {
                sphere.AddForce(new Vector3(0f, -ExtraWeight * Scale * sphere.mass, 0f));
            }
        }

        if (Input.touchCount > 0 && Joint_Z_RB != null)
        {
            Joint_Z_RB.AddForce(TouchForce);
        }
    }

    protected override void LateUpdate()
    {
        TopColliderRefresh();
        ScaleResfresh();
    }

    /// <summary>The sideways sway angle in degrees, in (−180, 180].</summary>
    public float GetAngle() => JointTransform != null ? Signed(JointTransform.localEulerAngles.Z) : 0f;

    /// <summary>The forward/backward sway angle in degrees, in (−180, 180].</summary>
    public float GetAngleX() => Joint_Z_RB != null ? Signed(Joint_Z_RB.transform.localEulerAngles.Z) : 0f;

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public void BeginMoveY(float localPositionY, bool isSmooth)
    {
        if (BeginCubeRigidbody == null)
        {
            return;
        }

        var cube = BeginCubeRigidbody.transform;
        var at = cube.position;
        var target = new Vector3(at.X, transform.position.Y + (localPositionY * HeightFactor), at.Z);
        cube.position = isSmooth ? Mathf.SmoothDamp(at, target, ref velA, BaseSmoothTime, Time.deltaTime) : target;
    }

    /// <summary>Keeps the top marker 10 units above the whole column, closed spheres included.</summary>
    public void TopColliderRefresh()
    {
        if (TopCollider == null)
        {
            return;
        }

        var sum = 0f;
        foreach (var sphere in SphereRigidbodies)
        {
            sum += sphere.transform.localScale.Y;
        }

        TopCollider.localPosition = new Vector3(0f, sum + BaseLocalY + TopMargin, 0f);
    }

    /// <summary>Every 2.5 s the spheres under the stack are set to their parts' heights, undoing any drift of the tweens.</summary>
    public void ScaleResfresh()
    {
        var level = M_Level.I?.CurrentLevel;
        if (level == null || !(timer < Time.time))
        {
            return;
        }

        timer = Time.time + ResizeSeconds;
        var parts = level.CurrentPlayer?.PartList;
        if (parts == null)
        {
            return;
        }

        for (var k = 0; k < parts.Count && k < SphereRigidbodies.Length; k++)
        {
            var h = parts[k].Height;
            SphereRigidbodies[k].transform.localScale = new Vector3(h);
        }
    }

    /// <summary>Closes every sphere more than <see cref="MinOpenPartCount"/> above the stack.</summary>
    public void RefreshPartList()
    {
        var n = CurrentPlayer?.PartList.Count ?? 0;
        for (var i = n + MinOpenPartCount; i < SphereRigidbodies.Length; i++)
        {
            SphereRigidbodies[i].gameObject.SetActive(false);
        }
    }

    public void GameStart() => StartCoroutine(GameStartIE());

    /// <summary>Rebuilds the column for a new level: a short stack of small open spheres resting on the base.</summary>
    public IEnumerator GameStartIE()
    {
        var runner = CurrentPlayer;
        if (runner != null)
        {
            runner.transform.position = new Vector3(0f, 1f, 0f);
        }

        yield return new WaitForEndOfFrame();
        TopColliderRefresh();
        SetKinematic(BeginSphereJoint, true);
        TopColliderRefresh();
        BeginMoveY(runner != null ? runner.transform.position.Y : 0f, false);
        var b = BaseLocalY;
        PlaceJoint(b);
        foreach (var sphere in SphereRigidbodies)
        {
            sphere.gameObject.SetActive(false);
        }

        for (var i = 0; i < MinOpenPartCount && i < SphereRigidbodies.Length; i++)
        {
            var sphere = SphereRigidbodies[i];
            sphere.isKinematic = true;
            sphere.transform.localScale = new Vector3(0.6f);
            sphere.transform.localPosition = new Vector3(0f, b + 0.1f + (0.61f * i), 0f);
            sphere.isKinematic = false;
            sphere.gameObject.SetActive(true);
        }

        SetKinematic(BeginSphereJoint, false);
    }

    public void LevelEndRoadStart() => StartCoroutine(LevelEndRoadStartIE());

    /// <summary>Freezes the rig for a frame and rebuilds every sphere for the closing road, then lets it go.</summary>
    public IEnumerator LevelEndRoadStartIE()
    {
        SetKinematic(BeginSphereJoint, true);
        foreach (var sphere in SphereRigidbodies)
        {
            sphere.isKinematic = true;
        }

        yield return new WaitForEndOfFrame();
        TopColliderRefresh();
        var runner = CurrentPlayer;
        BeginMoveY(runner != null ? runner.transform.position.Y : 0f, false);
        var b = BaseLocalY;
        PlaceJoint(b);
        for (var i = 0; i < SphereRigidbodies.Length; i++)
        {
            var sphere = SphereRigidbodies[i].transform;
            sphere.localScale = new Vector3(0.61f);
            sphere.localPosition = new Vector3(0f, b + (0.6f * i), 0f);
        }

        yield return new WaitForEndOfFrame();
        foreach (var sphere in SphereRigidbodies)
        {
            sphere.isKinematic = false;
        }

        SetKinematic(BeginSphereJoint, false);
    }

    private void PlaceJoint(float baseLocalY)
    {
        if (BeginSphereJoint != null)
        {
            BeginSphereJoint.transform.localPosition = new Vector3(0f, baseLocalY, 0f);
        }
    }

    private static void SetKinematic(Rigidbody? body, bool value)
    {
        if (body != null)
        {
            body.isKinematic = value;
        }
    }
}
