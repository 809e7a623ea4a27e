using Stackway.Game.Levels;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Platform.CameraRig;
using Stackway.Platform.Core;
using Stackway.Platform.Input;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;

namespace Stackway.Game.Runner;


/// <summary>
/// The runner. A path follower (<see cref="Target"/>) glides along the level's path; the plate
/// body copies its steered child sideways and forward while physics keeps it on the road; the
/// runner object and the slot column follow the plate body.
/// </summary>
public sealed partial class Player : Behaviour
{
    public float TransporterOffset = -0.75f;
    public float PathPosition;
    public Rigidbody? FakePlayerRB;
    public Transform? PlateCont;
    public List<Part> PartList = [];
    public Transform? Transporter;
    public float SwipeSpeed = 0.02f;
    public float Speed;
    public List<Transform> transporterChilds = [];
    public CapsuleCollider? CapsuleCollider;
    public bool isMove = true;
    internal FramingRig? cmt;
    public int LayerMaskFloor;
    public float xLimit = 4.25f;
    public Transform? Target;
    public Transform? TargetChild;
    public bool isLevelEndRoad;
    public float CurrentSpeed = 22f;
    public bool isPlayerGO;
    internal Vector3 pathPos_00;
    internal Vector3 pathPos_01;
    internal Vector3 velAA;
    public bool isWallMove;
    internal float failTimeCounter;
    internal float failTimeCounter2;
    internal float _angle2;
    internal Road? lastHitRoad;
    internal int checkPointCounter;
    internal Vector3 velJ;
    internal float levelCompleteK = 1f;
    internal float velM;
    internal Vector3 _v00;
    internal Vector3 _v01;
    internal Vector3 velA;
    internal Vector3 velB;
    internal float velC;
    internal float velD;
    internal float velK;
    internal float velL;
    internal float velBB;
    internal float velCC;
    internal float levelEndYawTarget = 20f;
    internal float velAAA;
    internal float cameraFollowAniTime = 0.25f;
    public float offsetY;
    public bool isMountRoadEndHit;
    public int stepHitCounter;

    private Level? _level;

    private static AB? Cohort => M_AB.I?.CurrentAB;

    private static bool IsLevelComplete => M_Game.I?.IsLevelComplete ?? false;

    /// <summary>The level's root object, which takes the pieces of the runner that must not turn with it.</summary>
    private Transform? LevelRoot => _level != null ? _level.transform : null;

    protected override void Awake()
    {
        _level = GetComponentInParent<Level>(true);
        cmt = M_Camera.I?.FramingRig;
    }

    protected override void OnEnable() => Gestures.OnFingerDragMove += OnFingerDragMove;

    protected override void OnDisable() => Gestures.OnFingerDragMove -= OnFingerDragMove;

    protected override void OnDestroy() => Destroy(gameObject);

    protected override void Start()
    {
        Speed = 0f;
        if (Transporter != null)
        {
            Transporter.SetParent(LevelRoot, true);
            transporterChilds = [.. Transporter];
            for (var i = transporterChilds.Count - 1; i >= 1; i--)
            {
                transporterChilds[i].SetParent(transporterChilds[i - 1], true);
            }
        }

        _v00 = transform.position;
        _v01 = transform.position + new Vector3(0f, -10f, 0f);
        var camera = M_Camera.I;
        if (camera != null)
        {
            if (camera.Target_00 != null)
            {
                camera.Target_00.position = _v00;
            }

            if (camera.Target_01 != null)
            {
                camera.Target_01.position = _v01;
            }
        }

        if (FakePlayerRB != null)
        {
            FakePlayerRB.transform.SetParent(LevelRoot, true);
        }

        Target?.SetParent(LevelRoot, true);
        if (M_AB.I is { IsMoneySystemActive: true } && cmt != null)
        {
            cmt.CurrentPreset.leftMargin = cmt.startLeftMargin;
            cmt.CurrentPreset.rightMargin = cmt.startRightMargin;
        }
    }

    /// <summary>Releases the plate; the start of the run is where a continue would come back to.</summary>
    public void PlayerGo()
    {
        isPlayerGO = true;
        Speed = CurrentSpeed;
        var game = M_Game.I;
        if (game != null)
        {
            game.ContinueLastPathsPosition = PathPosition + 1f;
        }
    }

    /// <summary>Steering: only the first finger, only while running, and on the closing road after the finish.</summary>
    private void OnFingerDragMove(FingerDrag drag)
    {
        if (drag.fingerIndex != 0 || !isPlayerGO || !isMove || (IsLevelComplete && !isLevelEndRoad) || TargetChild == null)
        {
            return;
        }

        var local = TargetChild.localPosition;
        var x = local.X + (SwipeSpeed * (Time.fixedDeltaTime * drag.delta.X * 110f * 1080f) / Screen.width);
        TargetChild.localPosition = local with { X = Mathf.Clamp(x, -xLimit, xLimit) };
    }

    /// <summary>
    /// The path is resampled one frame in four; the fixed steps chase the sampled points, so the
    /// follower stays smooth while the spline is evaluated rarely.
    /// </summary>
    protected override void LateUpdate()
    {
        if (isPlayerGO && isMove && Time.frameCount % 4 == 0 && _level != null)
        {
            pathPos_00 = _level.GetPoint(PathPosition);
            pathPos_01 = _level.GetPoint(PathPosition + 0.5f);
        }
    }

    protected override void FixedUpdate()
    {
        if (Cohort != AB.AutoRun && isPlayerGO)
        {
            Speed = isWallMove || IsRunTouch() || IsLevelComplete || isLevelEndRoad ? CurrentSpeed : 0f;
        }

        if (isMove)
        {
            PathPosition += Speed * Time.deltaTime;
            MoveTransforms();
            PlateSlope();
            if (!isLevelEndRoad)
            {
                M_Oscillation.I?.BeginMoveY(transform.localPosition.Y, true);
            }

            StackSpacing();
        }

        Oscillation();
        CameraFollow();
    }

    /// <summary>A finger down anywhere but the top quarter of the screen, where the buttons are.</summary>
    private static bool IsRunTouch() => Input.touchCount > 0 && Input.GetTouch(0).position.Y < 0.75f * Screen.height;

    public void MoveTransforms()
    {
        if (Target == null || TargetChild == null || FakePlayerRB == null)
        {
            return;
        }

        Target.position = Mathf.SmoothDamp(Target.position, pathPos_00, ref velAA, 0.25f, Time.deltaTime);
        Target.forward = Direction(pathPos_00, pathPos_01);
        var body = FakePlayerRB.transform;
        var steered = TargetChild.position;
        body.position = new Vector3(steered.X, body.position.Y, steered.Z);
        transform.position = body.position;
        transform.forward = Target.forward;
        if (Transporter != null)
        {
            if (!isMountRoadEndHit)
            {
                Transporter.position = transform.position + new Vector3(0f, offsetY + 0.7f, 0f);
            }

            Transporter.forward = Target.forward;
        }
    }

    /// <summary>The unit vector from one point to another; zero when they coincide.</summary>
    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 1e-6f ? d / length : Vector3.Zero;
    }
}
