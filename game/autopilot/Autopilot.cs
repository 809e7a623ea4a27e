using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Levels;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Autopilot;

/// <summary>
/// Plays the game through one finger, as a player would: it reads the screen (the panels on show,
/// the level's road and what lies on it, where the plate is) and answers with where its finger
/// is, never touching the game's state. It clicks through the start prompt, holds to run, steers
/// along a planned line (<see cref="SteeringPlan"/>), lets go where a player would wait, closes
/// adverts, declines the money video and presses the next-level button. A fail is retried unless
/// <see cref="RetryAfterFail"/> is off.
/// </summary>
public sealed class Autopilot
{
    /// <summary>Where a held finger rests, as a share of the screen from the bottom-left (below the top quarter, which does not run).</summary>
    public static readonly Vector2 HoldPoint = new(0.5f, 0.25f);

    /// <summary>How long a panel must have been up before the pilot presses on it (panels fade in).</summary>
    public const float PanelSettleSeconds = 0.6f;

    /// <summary>
    /// The fastest the finger moves sideways, in screen widths a second (a quick thumb); by time, not
    /// by frame, so the pilot steers alike in a window at any frame rate and headless.
    /// </summary>
    public const float MaxSweepPerSecond = 0.96f;

    private const int ReplanEveryFrames = 2;

    /// <summary>How far ahead on its line the pilot aims (rows of one unit): the plate follows the finger a little late.</summary>
    private const int LeadRows = 2;

    /// <summary>How close to a sliding wall the pilot stops and waits (units).</summary>
    private const float WaitDistance = 9f;

    /// <summary>How far ahead the pilot checks whether the stack reaches above the lines it must pass.</summary>
    private const float LineLookAhead = 160f;
    private const float LineMargin = 0.5f;
    private const float UrgentPartWeight = 6f;

    private readonly List<PlanItem> _items = [];
    private Level? _level;
    private SteeringPlan? _plan;
    private Vector2 _finger;
    private bool _down;
    private bool _clicking;
    private int _upFrames;
    private int _frame;
    private float _target;
    private GameObject? _panel;
    private float _panelTime;

    /// <summary>Presses Retry on the fail screen; off, the pilot stops there (a level report reads the fail).</summary>
    public bool RetryAfterFail { get; init; } = true;

    /// <summary>
    /// Plays as a beginner would: straight down the middle, steering only to run over a gate's
    /// button (and off the wrong ones), whatever parts or obstacles lie on the road.
    /// </summary>
    public bool StraightAhead { get; init; }

    /// <summary>The offset the pilot steers for now (path units, right positive), for figures and tests.</summary>
    public float TargetLateral => _target;

    /// <summary>The line the pilot planned last, from the plate on, a row a unit (for traces).</summary>
    public IEnumerable<float> PlannedLine => _plan is null ? [] : _plan.Line.Take(_plan.LineRows);

    /// <summary>The finger for this frame, on a screen of the given size.</summary>
    public PilotInput Next(int screenWidth, int screenHeight, float frameTime)
    {
        _frame++;
        var hold = new Vector2(HoldPoint.X * screenWidth, HoldPoint.Y * screenHeight);
        if (_clicking)
        {
            // A click is one frame down, then up, then a pause before anything else.
            _clicking = false;
            return Lift(3);
        }

        if (_upFrames > 0)
        {
            _upFrames--;
            return Lift(0);
        }

        if (ButtonToPress(frameTime) is { } button)
        {
            if (_down)
            {
                return Lift(1);
            }

            _clicking = true;
            _finger = button;
            return new PilotInput(true, button);
        }

        var game = M_Game.I;
        var player = M_Level.I?.CurrentLevel?.CurrentPlayer;
        if (game is null || player is null || StartPromptUp() is not { } prompt)
        {
            return Lift(0);
        }

        if (prompt)
        {
            // The prompt goes on the press itself; holding on is already running.
            _finger = hold;
            _down = true;
            return new PilotInput(true, hold);
        }

        if (!player.isPlayerGO || game.IsLevelFail || (game.IsLevelComplete && !player.isLevelEndRoad) || !WantsToRun(player, screenWidth))
        {
            return Lift(0);
        }

        if (!_down)
        {
            _finger = hold;
            _down = true;
            return new PilotInput(true, hold);
        }

        _finger = new Vector2(Math.Clamp(_finger.X + Sweep(player, screenWidth, frameTime), 0.05f * screenWidth, 0.95f * screenWidth), hold.Y);
        return new PilotInput(true, _finger);
    }

    private static bool? StartPromptUp()
    {
        var menu = M_Menu.I;
        if (menu is null || menu.Scenes_00.Length <= PanelNumber.StartPrompt)
        {
            return null;
        }

        return menu.Scenes_00[PanelNumber.StartPrompt] is { } prompt && prompt.activeInHierarchy;
    }

    /// <summary>A player stops before a gate that is opening but not yet open; everywhere else they run.</summary>
    private bool WantsToRun(Player player, int screenWidth)
    {
        if (!player.isMove)
        {
            return false;
        }

        var (plan, s, _) = Where(player);
        return plan is null || !LevelSurvey.OpeningWallAhead(M_Level.I!.CurrentLevel!.transform, plan.Frame, s, WaitDistance);
    }

    /// <summary>The plan of the level on show and where the plate is on it.</summary>
    private (SteeringPlan? Plan, float S, float Lateral) Where(Player player)
    {
        var level = M_Level.I?.CurrentLevel;
        if (level is null || player.FakePlayerRB is not { } body)
        {
            return (null, 0f, 0f);
        }

        if (!ReferenceEquals(level, _level) || _plan is null)
        {
            _level = level;
            _plan = new SteeringPlan(level, new PathFrame(level), player.xLimit);
            _items.Clear();
        }

        var (s, lateral) = _plan.Frame.Locate(body.transform.position, player.PathPosition, 20f);
        return (_plan, s, lateral);
    }

    /// <summary>The height of the top of the stack, or the plate's when it is empty.</summary>
    private static float StackTop(Player player)
    {
        for (var i = player.PartList.Count - 1; i >= 0; i--)
        {
            if (player.PartList[i] is { Target: { } top })
            {
                return top.position.Y;
            }
        }

        return player.transform.position.Y;
    }

    private PilotInput Lift(int pause)
    {
        _down = false;
        _upFrames = pause;
        return new PilotInput(false, _finger);
    }

    /// <summary>Pixels to move the finger this frame so that the plate makes for the planned line.</summary>
    private float Sweep(Player player, int screenWidth, float frameTime)
    {
        var (plan, s, _) = Where(player);
        if (plan is null || player.TargetChild is not { } child || player.Target is not { } follower)
        {
            return 0f;
        }

        // The follower cuts corners a little; the plate rides that far off the line, plus the steering.
        var cut = plan.Frame.Locate(follower.position, s, 20f).Lateral;
        if (_frame % ReplanEveryFrames == 0 || _items.Count == 0)
        {
            var root = _level!.transform;
            LevelSurvey.Look(root, plan.Frame, s - 2f, s + SteeringPlan.LookAheadRows, _items);
            if (StraightAhead)
            {
                _items.RemoveAll(i => i.Kind is not (PlanItemKind.RightButton or PlanItemKind.WrongButton));
            }

            var line = LevelSurvey.HighestLineAhead(root, plan.Frame, s, LineLookAhead);
            var weight = line is { } y && StackTop(player) < y + LineMargin ? UrgentPartWeight : 1f;
            _target = plan.Steer(s, child.localPosition.X + cut, _items, weight, LeadRows);
        }

        var wanted = Math.Clamp(_target - cut, -plan.XLimit, plan.XLimit);
        var perPixel = player.SwipeSpeed * Time.fixedDeltaTime * 110f * 1080f / screenWidth;
        var pixels = (wanted - child.localPosition.X) / perPixel;
        var most = MaxSweepPerSecond * frameTime * screenWidth;
        return Math.Clamp(pixels, -most, most);
    }

    /// <summary>The centre of the button a player would press now, once its panel has settled, or null.</summary>
    private Vector2? ButtonToPress(float frameTime)
    {
        var menu = M_Menu.I;
        var (panel, element) = Pressable(menu);
        if (panel is null || element is null)
        {
            _panel = null;
            return null;
        }

        if (!ReferenceEquals(panel, _panel))
        {
            _panel = panel;
            _panelTime = 0f;
        }

        _panelTime += frameTime;
        if (_panelTime < PanelSettleSeconds)
        {
            return null;
        }

        // Pressed and still up (still fading, or it did not take): press again a little later.
        _panelTime = PanelSettleSeconds / 2f;
        var r = element.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
    }

    private (GameObject? Panel, GameObject? Element) Pressable(M_Menu? menu)
    {
        if (Object.FindObjectOfType<SimulatedAdsView>() is { } ads)
        {
            foreach (var screen in new[] { ads.Interstitial, ads.Rewarded, ads.ConsentSettings })
            {
                if (screen is { activeInHierarchy: true } && screen.transform.Find("Close") is { } close && close.gameObject.activeInHierarchy)
                {
                    return (screen, close.gameObject);
                }
            }
        }

        if (menu is null)
        {
            return (null, null);
        }

        return First(
            menu,
            (PanelNumber.MoneyEndCard, "LoseIt"),
            (PanelNumber.EndControls, "NextLevel"),
            (PanelNumber.Fail, RetryAfterFail ? "Retry" : null),
            (PanelNumber.MainMenu, "Play"));
    }

    /// <summary>The first panel on show that has a button of the name given for it, a player reading the screen top to bottom.</summary>
    private static (GameObject?, GameObject?) First(M_Menu menu, params (int Panel, string? Button)[] buttons)
    {
        foreach (var (number, name) in buttons)
        {
            if (name is null || number >= menu.Scenes_00.Length || menu.Scenes_00[number] is not { activeInHierarchy: true } panel)
            {
                continue;
            }

            foreach (var element in panel.GetComponentsInChildren<RectTransform>())
            {
                if (element.gameObject.name == name && element.gameObject.activeInHierarchy)
                {
                    return (panel, element.gameObject);
                }
            }
        }

        return (null, null);
    }
}
