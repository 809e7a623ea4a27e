/*
 * Builds the scene that level-end tests share: ad service, cohort, managers, money labels, and a
 * level with a finish, a stair of two steps and a mouth. The constructor goes from global services
 * to managers to the level tree, since later objects refer to earlier ones. The stair is created
 * inactive, so a test can adjust it and then switch StairObject on. The small static helpers
 * create the children, labels, templates and animators that the constructor and other tests use.
 */
using Stackway.Platform.Mathx;
using Stackway.Game.Flow;
using Stackway.Game.Hazards;
using Stackway.Game.LevelEnd;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Animation;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using LevelRoot = Stackway.Game.Levels.Level;

namespace Stackway.Game.Tests.LevelEnd;

/// <summary>
/// The level-end managers over a bare level: the cohort holder, the level progression, the
/// templates, money with its texts, and a level whose finish area holds a two-step stair with
/// spectators and a mouth with two anchors. Nothing is stepped until a test asks.
/// </summary>
internal sealed class LevelEndFixture
{
    /// <summary>
    /// The parameters are the choices tests vary: the cohort, whether the money system is on, and
    /// how many spectators stand on each step. Zero spectators gives bare steps.
    /// </summary>
    public LevelEndFixture(HeadlessHost host, AB cohort = AB.Control, bool money = true, int spectators = 3)
    {
        Host = host;
        Tarrowind.Use(Ads);
        // The cohort has to be held in the launch options before M_AB is created, so that the
        // holder finds it there from the start.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        Holder = new GameObject("M_AB").AddComponent<M_AB>();
        Holder.IsMoneySystemActive = money;
        Levels = new GameObject("M_Level").AddComponent<M_Level>();
        Prefabs = new GameObject("M_Prefabs").AddComponent<M_Prefabs>();
        Prefabs.AddedMoneyTextPrefab = TextTemplate("+0");
        Prefabs.AddedPoopTextPrefab = TextTemplate("Yuck");
        Prefabs.AddedPoopTextPoopABPrefab = TextTemplate("+0");
        // One template per mood list leaves nothing to chance: whichever entry is picked, a test
        // knows its name.
        Prefabs.HappyEmojis = [Template("Happy")];
        Prefabs.SadEmojis = [Template("Sad")];
        Prefabs.PoopAB_Angry = Template("Angry");
        Prefabs.PoopAB_Confused = Template("Confused");
        Prefabs.PoopAB_Happy = Template("Glad");

        Money = new GameObject("M_Money").AddComponent<M_Money>();
        MoneyText = Label("Total");
        Money.MoneyTexts = [MoneyText, Label("Total2")];
        Money.CenterText = Label("Center");
        Money.ClaimText = Label("Claim");
        Money.MoneyCollectedInLevelText = Label("Takings");
        Money.HappySadArrow = new GameObject("HappySadArrow").AddComponent<RectTransform>();
        Money.LevelEndMountMOneyMaterial = new Material("Outline");
        // Five colours run from red through yellow to green, with the mixed tones at 1 and 3.
        Money.LevelEndMountMoneyColors = [Color.Red, new Color(1f, 0.5f, 0f, 1f), Color.Yellow, new Color(0.5f, 1f, 0f, 1f), Color.Green];

        var level = new GameObject("Level");
        Level = level.AddComponent<LevelRoot>();
        Levels.CurrentLevel = Level;
        Finish = new GameObject("Finish").AddComponent<FinishCont>();
        Finish.transform.SetParent(level.transform);
        Level.CurrentFinishCont = Finish;
        StairObject = new GameObject("Stair");
        // Switched off before the Stair component is added, so that the steps, materials and mouth
        // below are in place when a test activates it.
        StairObject.SetActive(false);
        StairObject.transform.SetParent(Finish.transform);
        Stair = StairObject.AddComponent<Stair>();
        var steps = new GameObject("Steps").transform;
        steps.SetParent(StairObject.transform);
        Stair.StepCont = steps;
        Step(steps, "Step_00", spectators);
        // The second step is linked back to the first, which has to exist by then: GetChild(0) is
        // Step_00 because it was added first.
        Step(steps, "Step_01", spectators).PreviousStep = steps.GetChild(0).GetComponent<Step>();
        // The number in each name shows which table material a step was given.
        Stair.TableMaterials = [.. Enumerable.Range(0, 12).Select(i => new Material($"Table_{i}"))];
        var holder = new GameObject("MouthHolder").transform;
        holder.SetParent(StairObject.transform);
        Mouth = new GameObject("Mouth").AddComponent<LevelEndMount>();
        Mouth.transform.SetParent(holder);
        Mouth.Target = Child(Mouth.transform, "Target").transform;
        Mouth.PartTargets = [Child(Mouth.transform, "Anchor_0").transform, Child(Mouth.transform, "Anchor_1").transform];
        // Stair and finish have to refer to the same mouth, or the two would act on different
        // objects.
        Stair.CurrentLevelEndMount = Mouth;
        Finish.LevelEndMount = Mouth;
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Initialised with the field, before the constructor body runs, so the constructor can hand it
    /// to Tarrowind in its first lines.
    /// </summary>
    public RecordingTarrowind Ads { get; } = new();

    public M_AB Holder { get; }

    public M_Level Levels { get; }

    public M_Prefabs Prefabs { get; }

    public M_Money Money { get; }

    public Text MoneyText { get; }

    public LevelRoot Level { get; }

    public FinishCont Finish { get; }

    public GameObject StairObject { get; }

    public Stair Stair { get; }

    public LevelEndMount Mouth { get; }

    /// <summary>The spectators of a step, in the order the step gathered them.</summary>
    public LevelEndCharacter[] Spectators(int step) => Stair.StepCont!.GetChild(step).GetComponentsInChildren<LevelEndCharacter>(true);

    /// <summary>Every reward text under an object, by its text.</summary>
    public static string[] Texts(Transform under) => [.. under.GetComponentsInChildren<WorldText>().Select(t => t.text)];

    /// <summary>
    /// SetParent with false keeps the local values, so a new child sits at its parent's origin
    /// wherever that parent stands. The child is already in the tree when it is returned, so
    /// components added afterwards under the stair come into an inactive branch.
    /// </summary>
    public static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A spectator-like animator with the three moods.</summary>
    public static AnimatorController Moods()
    {
        var controller = new AnimatorController("Spectator");
        foreach (var name in new[] { "Idle", "Happy", "Sad" })
        {
            controller.AddState(name, new AnimationClip(name, 1f, true, (_, _) => { }));
        }

        return controller;
    }

    /// <summary>
    /// Builds one step with two table renderers, a label and its spectators. The renderers are the
    /// step's own and one on a child, so a test can see whether both get the material.
    /// </summary>
    private static Step Step(Transform steps, string name, int spectators)
    {
        var go = Child(steps, name);
        var step = go.AddComponent<Step>();
        step.tag = "Step";
        step.tablemeshRenderers = [go.AddComponent<MeshRenderer>(), Child(go.transform, "Table2").AddComponent<MeshRenderer>()];
        step.Text = Child(go.transform, "Label").AddComponent<WorldText>();
        var moods = Moods();
        for (var i = 0; i < spectators; i++)
        {
            var c = Child(go.transform, $"Spectator_{i}");
            // The animator goes on before LevelEndCharacter, which takes the animator from its own
            // object. The spectators of a step share one controller.
            c.AddComponent<Animator>().runtimeAnimatorController = moods;
            c.AddComponent<LevelEndCharacter>();
        }

        return step;
    }

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    /// <summary>
    /// Templates are switched on after creation, so that their own active flag is set when they are
    /// copied.
    /// </summary>
    private static GameObject Template(string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The text has a coin as its child, so code that looks for a child of the reward text finds
    /// one.
    /// </summary>
    private static WorldText TextTemplate(string text)
    {
        var go = Template("RewardText");
        var label = go.AddComponent<WorldText>();
        label.text = text;
        var coin = GameObject.CreateTemplate("Coin");
        coin.SetActive(true);
        coin.transform.SetParent(go.transform, false);
        return label;
    }
}
