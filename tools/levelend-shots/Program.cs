using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Stackway.Content.Scenes;
using Stackway.Game.Autopilot;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;
using Stackway.LevelEndShots;

// Plays one level in a window (use xvfb-run) and writes a picture of each moment of its end: the
// pattern, the rising stair, the steps serving, the mouth, the money card before and after a
// claim, the end card (and the reveal on every fifth level) and the next level's start. The pilot
// steers the run as a player would (--steer hold: a finger held in the middle instead); from the
// finish line a scripted finger presses the buttons. A line of parts is laid on the first stretch so the plate arrives with a stack.
// Settings live in a fresh data folder (--data-dir, default: "data" beside the pictures), so the
// stored level numbers and money can be read back from its settings file afterwards.
var cohort = Enum.Parse<AB>(Option("--cohort") ?? "Control", ignoreCase: true);
var level = int.Parse(Option("--level") ?? "0", CultureInfo.InvariantCulture);
var parts = int.Parse(Option("--parts") ?? "60", CultureInfo.InvariantCulture);
var output = Option("--out") ?? Path.Combine(Path.GetTempPath(), "levelend-shots");
var prefix = Path.Combine(output, $"{cohort}-L{level}-");
Directory.CreateDirectory(output);
var dataDir = Option("--data-dir") ?? Path.Combine(output, "data");
Directory.CreateDirectory(dataDir);
File.Delete(Path.Combine(dataDir, JsonFileSettingsStore.FileName));

var engine = new Engine(seed: int.Parse(Option("--seed") ?? "3", CultureInfo.InvariantCulture)) { ExceptionPolicy = ExceptionPolicy.Throw };
engine.MakeCurrent();
using var settings = JsonFileSettingsStore.Open(engine, dataDir);
using var host = new DesktopHost(engine, new WindowOptions { Width = 540, Height = 960, FixedFrameTime = 1f / 60f });
var input = new ScriptedInput();
var frame = 0;
int? steppedAt = null;
int? mouthAt = null;
var steer = Option("--steer") ?? "pilot";
var pilot = new Autopilot { RetryAfterFail = false };
engine.Input.Source = steer == "hold"
    ? new UiInputSource(input, engine)
    : new UiInputSource(new PilotThenScript(pilot, input, () => M_Game.I is { IsLevelComplete: true }), engine);
(engine.Input.ScreenWidth, engine.Input.ScreenHeight) = (540, 960);
var ads = new RecordingTarrowind();
Tarrowind.Use(ads);
LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
GameScenes.Register();
GameScenes.Open();
Until(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 20);
host.Run(30);
M_Level.I!.LevelNumber = level;
M_Level.I.LevelNumberFake = level;
M_Game.I!.GameStart(0f);
host.Run(10);
LayParts(parts);
if (steer == "hold")
{
    input.Press(new Vector2(270f, 250f));
}

// The stair is built, and rises step by step, with the level.
Shot("0-stair-rising", 0.25);

Until(() => M_Game.I.IsLevelComplete || M_Game.I.IsLevelFail, 120);
input.Release();
if (M_Game.I.IsLevelFail)
{
    Shot("0-failed-run", 0.1);
    Console.Error.WriteLine($"the level failed at {Runner().PathPosition:0.0} (empty plate: {M_Game.I.EmptyPlateFail})");
    return 1;
}

// The closing section can pass quickly, so its pictures are timed from the moments themselves
// (the finish, the first step, the mouth), each noted as it happens while others are taken.
var finishAt = frame;
ShotAt("1-pattern", finishAt, 0.35);
if (steppedAt is null)
{
    ShotAt("2-stair", finishAt, 0.8);
}

Until(() => steppedAt is not null, 20);
ShotAt("3-steps-serving", steppedAt ?? frame, 0.3);
if (Until(() => mouthAt is not null || Runner().PartList.Count == 0, 20) && mouthAt is { } hit)
{
    ShotAt("4-mouth-flight", hit, 0.6);
    ShotAt("5-mouth-chewing", hit, 2.0);
}

Until(() => Panel(PanelNumber.LevelComplete).activeSelf, 20);
Shot("6-level-complete", 0.5);
if (Until(() => Panel(PanelNumber.MoneyEndCard).activeSelf || Panel(PanelNumber.EndCard).activeSelf, 10) && Panel(PanelNumber.MoneyEndCard).activeSelf)
{
    Shot("7-money-card", 0.6);
    Console.WriteLine($"money card: takings {M_Money.I!.MoneyCollectedInLevel}, claim label \"{M_Money.I.ClaimText?.text}\" for {M_Money.I.claimMultiplier}x");
    Click(Panel(PanelNumber.MoneyEndCard).transform.Find("Card/ButtonPlace/MultiplierButtonCont/Claim")!.gameObject);
    var k = M_Money.I.claimMultiplier;
    ads.FinishRewarded(true);
    Shot("8-claimed", 0.9);
    Console.WriteLine($"claimed {k}x");
}

Until(() => Panel(PanelNumber.EndCard).activeSelf, 20);
Shot("9-end-card", 1.3);
if (Until(() => Panel(PanelNumber.Unlock).activeSelf || Panel(PanelNumber.EndControls).activeSelf, 10) && Panel(PanelNumber.Unlock).activeSelf)
{
    Shot("10-reveal", 2.6);
}

Until(() => Panel(PanelNumber.EndControls).activeSelf, 10);
Shot("11-end-controls", 0.3);
Click(Panel(PanelNumber.EndControls).transform.Find("NextLevel")!.gameObject);
Shot("12-next-level", 0.5);
settings.Save();
Console.WriteLine($"money {M_Money.I!.TotalMoney}, level {M_Level.I.LevelNumber}, shown {M_Level.I.LevelNumberFake}; pictures in {output}");
Console.WriteLine($"{settings.FilePath}: {File.ReadAllText(settings.FilePath).ReplaceLineEndings(" ")}");
return 0;

Player Runner() => M_Level.I!.CurrentLevel!.CurrentPlayer!;

GameObject Panel(int number) => M_Menu.I!.Scenes_00[number];

bool Until(Func<bool> condition, double seconds)
{
    for (var i = 0; i < seconds * 60 && !condition(); i++)
    {
        Step();
    }

    return condition();
}

// One frame, noting the first frame the plate is hidden by a step and the first frame at the mouth.
void Step()
{
    host.Run(1);
    frame++;
    if (M_Level.I?.CurrentLevel?.CurrentPlayer is { } runner && M_Game.I is { IsLevelComplete: true })
    {
        steppedAt ??= runner.PlateCont is { } plate && plate.localScale.X < 0.01f ? frame : null;
        mouthAt ??= runner.isMountRoadEndHit ? frame : null;
    }
}

// A picture a given time after a moment; one asked for too late is taken at once and says so.
void ShotAt(string name, int moment, double after)
{
    var due = moment + (int)(after * 60);
    if (frame > due)
    {
        Console.WriteLine($"{name}: {(frame - due) / 60f:0.00} s late");
    }

    Shot(name, Math.Max(0, due - frame) / 60.0);
}

void Shot(string name, double after)
{
    for (var i = 0; i < (int)Math.Round(after * 60); i++)
    {
        Step();
    }

    host.SaveScreenshot(prefix + name + ".png");
    var runner = M_Level.I?.CurrentLevel?.CurrentPlayer;
    Console.WriteLine($"{name}: stack {runner?.PartList.Count}, money {M_Money.I?.TotalMoney}, happy steps {runner?.stepHitCounter}, mouth {runner?.isMountRoadEndHit}, path {runner?.PathPosition:0.0} of {M_Level.I?.CurrentLevel?.PathLenght:0.0}");
}

// A press and release on a UI element, as a finger would.
void Click(GameObject element)
{
    var r = element.GetComponent<RectTransform>()!.screenRect;

    // The window's own pointer router hovers with the real mouse every frame; keep it on the target.
    Raylib.SetMousePosition((int)r.center.X, 960 - (int)r.center.Y);
    input.Press(new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
    host.Run(3);
    input.Release();
    host.Run(3);
}

// The line starts on the first stretch, or (--lay end) ends a little before the finish line, so
// the stack meets no hazard on its way to the stair.
void LayParts(int count)
{
    const float Spacing = 1.6f;
    var root = M_Level.I!.CurrentLevel!;
    var finish = root.PathLenght * (root.CurrentFinishCont != null ? root.GetClosestLenght(root.CurrentFinishCont.transform.position) : 1f);
    var from = Option("--lay") == "end" ? Math.Max(12f, finish - 8f - (count * Spacing)) : 12f;
    string[] names = ["Pancake", "Strawberry", "ChocolatePancake", "Banana", "BerryPancake", "Kiwi", "Waffle", "Blueberries"];
    for (var i = 0; i < count; i++)
    {
        var part = Stackway.Platform.Core.Object.Instantiate(Resources.Load<Part>("_Parts/" + names[i % names.Length])!, root.transform);
        part.transform.position = root.GetPoint(from + (i * Spacing));
    }
}

string? Option(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
