using System.Globalization;
using System.Numerics;
using Stackway.Game.LevelEnd;
using Stackway.Game.Presentation;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Fluid;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using static Stackway.Game.Flow.PanelNumber;

namespace Stackway.Game.Flow;

/// <summary>
/// The game's flow: starts, retries, advances, continues and fails levels, and owns the phase
/// flags the runner, the camera and the hazards read. It moves nothing itself: the level
/// progression builds, the menu switches panels, the runner places and releases the plate.
/// </summary>
public sealed partial class M_Game : Behaviour
{
    private const float FailThrowSpeed = 10f;
    private static readonly Vector3 FailBoxCenter = new(0f, 0.2f, 0f);
    private static readonly Vector3 FailBoxSize = new(2.5f, 0.2f, 2.5f);

    public List<string> FailPartNames = [];
    public float ContinueLastPathsPosition;
    public Text? MetreText;

    // Both start true so that nothing reads as playing until the first level starts.
    public bool IsLevelComplete = true;
    public bool IsLevelFail = true;
    public bool EmptyPlateFail;
    public bool isGameCompleteActive;
    public bool IsMoneyEndCardOpen;

    public static M_Game? I
    {
        get => SharedInstance<M_Game>.Get("M_Game");
        set => SharedInstance<M_Game>.Set(value);
    }

    /// <summary>The level as the publisher sees it: "Level_" and the content number from 0.</summary>
    public static string LevelName => "Level_" + (M_Level.I?.LevelNumber ?? 0).ToString(CultureInfo.InvariantCulture);

    private static AB Cohort => M_AB.I?.CurrentAB ?? AB.Control;

    private static bool IsMoneySystemActive => M_AB.I?.IsMoneySystemActive ?? false;

    /// <summary>The cohorts that get no interstitial at a level end and show one whenever asked.</summary>
    private static bool IsInterstitialFree => Cohort is AB.FSonFinishLine or AB.Checkpoint;

    private static Player? CurrentPlayer => M_Level.I?.CurrentLevel?.CurrentPlayer;

    protected override void Awake() => I = this;

    protected override void Start()
    {
        Time.targetFrameRate = 120;
        if (IsInterstitialFree)
        {
            Tarrowind.SetInterstitialAdsDisplayConditions(0, 0, 0, -1);
        }
        else
        {
            Tarrowind.SetInterstitialAdsDisplayConditions(30, 30, 3, -1);
        }

        Tarrowind.ShowBanner();
        GameStart(0f);
    }

    public void GameStart(float _beginPathPosition)
    {
        StopCompletion();
        M_Prefabs.I?.GetPartRandomIndexRefresh();
        if (Cohort == AB.PartsToPoop)
        {
            M_Money.I?.HappySadBarReset();
        }

        var money = IsMoneySystemActive;
        M_Menu.I?.ChooseScene(Play, Header, StartPrompt, StartExtras, Idle, money ? Money : None, money && Cohort == AB.Shop ? ShopEntry : None);
        M_Level.I?.CreateLevel();
        IsLevelComplete = false;
        IsLevelFail = false;
        M_Camera.I?.NearPlaneRefresh();
        Tarrowind.OnGameStarted(LevelName);
        M_Oscillation.I?.GameStart();
        M_Haptic.I?.ButtonClick();
        if (Cohort != AB.CrossPromoOff)
        {
            Tarrowind.ShowCrossPromo();
        }

        CurrentPlayer?.SetBeginPosition(_beginPathPosition);
    }

    public void GameRetry()
    {
        if (!isGameCompleteActive)
        {
            GameStart(0f);
        }
    }

    public void GameTryAgain()
    {
        if (!isGameCompleteActive)
        {
            GameStart(0f);
        }
    }

    public void GameNextLevel()
    {
        if (isGameCompleteActive || M_Level.I is not { } level)
        {
            return;
        }

        level.LevelNumber += 1;
        level.LevelNumberFake += 1;
        GameStart(0f);
    }

    public void GoToMainMenu() => M_Menu.I?.ChooseScene(MainMenu, Header, Idle, None, None, None, None);

    /// <summary>The player dismissed the start prompt: the plate goes.</summary>
    public void HandClose()
    {
        var money = IsMoneySystemActive ? Money : None;
        M_Menu.I?.ChooseScene(Play, Header, money, None, None, None, None);
        Tarrowind.HideCrossPromo();
        CurrentPlayer?.PlayerGo();
    }

    public void ContiuneRewardedButtonClick() => Tarrowind.ShowRewardedVideo(ContiuneRewardedCallback);

    /// <summary>A watched video rebuilds the same level and puts the plate back where the run last got to.</summary>
    public void ContiuneRewardedCallback(bool watched)
    {
        if (watched)
        {
            GameStart(ContinueLastPathsPosition);
        }
    }

    public void GameFail(bool isEmptyPlateFail)
    {
        EmptyPlateFail = isEmptyPlateFail;
        if (IsLevelFail || IsLevelComplete)
        {
            return;
        }

        IsLevelFail = true;
        if (!IsInterstitialFree)
        {
            Tarrowind.ShowInterstitial();
        }

        Tarrowind.OnGameFinished(false, 0f, LevelName);
        M_Camera.I?.NearPlaneRefresh();
        var player = CurrentPlayer;
        if (player != null)
        {
            player.isMove = false;
        }

        FailPartNames = new List<string>();
        if (player != null)
        {
            ThrowParts(player);
        }

        M_Menu.I?.ChooseScene(Fail, Header, Idle, None, None, None, None);
        if (player != null && player.PlateCont != null)
        {
            ThrowPlate(player, player.PlateCont);
        }
    }

    /// <summary>The point under a screen position on the ground plane y = 0.</summary>
    public static Vector3 GetWorldPos(Vector2 screenPos)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(new Vector3(screenPos, 0f));
        var t = -ray.origin.Y / ray.direction.Y;
        return ray.origin + (ray.direction * t);
    }

    public static GameObject? PickObject(Vector2 screenPos)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(new Vector3(screenPos, 0f));
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, Physics.AllLayers) && hit.collider is { } shape)
        {
            return shape.gameObject;
        }

        var hit2D = Physics2D.Raycast(screenPos, Vector2.Zero, 1000f);
        return hit2D.collider?.gameObject;
    }

    /// <summary>
    /// Every part on the plate, bottom first, is remembered by name (a continue drops the same
    /// parts back on) and thrown forward as a free body; a part without a body of its own swaps its
    /// shapes for a flat box on the fail layer, so the thrown parts slide apart instead of rolling.
    /// </summary>
    private void ThrowParts(Player player)
    {
        var levelRoot = M_Level.I?.CurrentLevel?.transform;
        var failLayer = LayerMask.NameToLayer("PartFail");
        foreach (var part in player.PartList)
        {
            if (part == null)
            {
                continue;
            }

            FailPartNames.Add(part.gameObject.name);
            part.transform.SetParent(levelRoot, true);
            var body = part.GetComponent<Rigidbody>();
            if (body == null)
            {
                if (part.SphereCollider != null)
                {
                    part.SphereCollider.enabled = false;
                }

                foreach (var shape in part.MeshColliders)
                {
                    if (shape != null)
                    {
                        shape.enabled = false;
                    }
                }

                var box = part.gameObject.AddComponent<BoxCollider>();
                box.center = FailBoxCenter;
                box.size = FailBoxSize;
                if (failLayer >= 0)
                {
                    part.gameObject.layer = failLayer;
                }

                body = part.gameObject.AddComponent<Rigidbody>();
            }

            body.isKinematic = false;
            body.velocity = player.transform.forward * FailThrowSpeed;
        }
    }

    /// <summary>
    /// The plate leaves the runner as a free body on the fail layer, flat box shape, thrown forward;
    /// whatever bodies, shapes and fluid colliders it carried are taken off so it tumbles as one piece.
    /// </summary>
    private static void ThrowPlate(Player player, Transform plate)
    {
        foreach (var fluid in plate.GetComponentsInChildren<FluidCollider>(true))
        {
            Destroy(fluid);
        }

        foreach (var fluid in plate.GetComponentsInChildren<FluidRigidbody>(true))
        {
            Destroy(fluid);
        }

        var own = plate.GetComponent<Rigidbody>();
        foreach (var body in plate.GetComponentsInChildren<Rigidbody>(true))
        {
            if (body != own)
            {
                Destroy(body);
            }
        }

        foreach (var shape in plate.GetComponentsInChildren<Collider>(true))
        {
            Destroy(shape);
        }

        var failLayer = LayerMask.NameToLayer("PartFail");
        if (failLayer >= 0)
        {
            plate.gameObject.layer = failLayer;
        }

        var box = plate.gameObject.AddComponent<BoxCollider>();
        box.center = FailBoxCenter;
        box.size = FailBoxSize;
        plate.SetParent(player.transform, true);
        // A body the container already had is kept (a second one cannot sit beside it until the
        // destroy at the end of the frame); it is made free like a new one would be.
        var thrown = own ?? plate.gameObject.AddComponent<Rigidbody>();
        thrown.isKinematic = false;
        thrown.velocity = player.transform.forward * FailThrowSpeed;
    }
}
