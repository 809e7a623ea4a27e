using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Levels;
using Stackway.Game.Presentation;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Platform.Core;
using Stackway.Platform.Haptics;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;
using Stackway.Platform.Resources;
using LevelRoot = Stackway.Game.Levels.Level;

namespace Stackway.Game.Tests.Flow;

/// <summary>
/// The managers of the game scene over small stand-in levels: a straight 100-unit path, a runner
/// with its follower, plate body and plate, and 16 empty panels. The cohort is held.
/// </summary>
internal sealed class FlowFixture
{
    /// <summary>
    /// Both prefixes must begin with the same 23 characters, "Levels/ProducedLayouts/", because
    /// Register cuts that many off to name a level.
    /// </summary>
    public const string OldPrefix = "Levels/ProducedLayouts/Old/";
    public const string RevisedPrefix = "Levels/ProducedLayouts/RevisedBalancing/";

    /// <summary>
    /// With start false the managers exist but the host has not been stepped, so a test can still
    /// change them before the first step. The ad service and launch options are set through static
    /// calls, so they reach beyond this object.
    /// </summary>
    public FlowFixture(HeadlessHost host, AB cohort = AB.Control, bool money = false, int oldLevels = 3, int revisedLevels = 2, bool start = true)
    {
        Host = host;
        Tarrowind.Use(Ads);
        host.Engine.SetService<IHapticsBackend>(Haptic);
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });

        var ab = GameObject.CreateTemplate("M_AB").AddComponent<M_AB>();
        ab.IsMoneySystemActive = money;
        ab.gameObject.SetActive(true);
        // The values are set on the template before it is copied, so the live manager begins with
        // them. The copy is then given the plain name.
        Holder = Stackway.Platform.Core.Object.Instantiate(ab.gameObject).GetComponent<M_AB>()!;
        Holder.gameObject.name = "M_AB";

        var level = GameObject.CreateTemplate("M_Level").AddComponent<M_Level>();
        level.ProducedLevelPathsOld = Register(OldPrefix, oldLevels);
        level.ProducedLevelPathsRevisedBalancing = Register(RevisedPrefix, revisedLevels);
        level.gameObject.SetActive(true);
        Level = Stackway.Platform.Core.Object.Instantiate(level.gameObject).GetComponent<M_Level>()!;

        var ui = new GameObject("UI");
        Panels = new GameObject[PanelNumber.Count];
        for (var i = 0; i < Panels.Length; i++)
        {
            Panels[i] = new GameObject($"Panel_{i:00}");
            Panels[i].transform.SetParent(ui.transform);
        }

        Menu = new GameObject("M_Menu").AddComponent<M_Menu>();
        Menu.Scenes_00 = Panels;
        new GameObject("M_Camera").AddComponent<M_Camera>();
        new GameObject("M_Haptic").AddComponent<M_Haptic>();
        // The game manager is added last, when the level, menu, camera and haptic managers are
        // already there.
        Game = new GameObject("M_Game").AddComponent<M_Game>();
        if (start)
        {
            host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public RecordingTarrowind Ads { get; } = new();

    public RecordingHaptics Haptic { get; } = new();

    public M_AB Holder { get; }

    public M_Level Level { get; }

    public M_Menu Menu { get; }

    public M_Game Game { get; }

    public GameObject[] Panels { get; }

    /// <summary>
    /// Follows the current level, so read it again after a level change rather than keeping the old
    /// runner.
    /// </summary>
    public Player Runner => Level.CurrentLevel!.CurrentPlayer!;

    /// <summary>
    /// The seven selections in order, read from static members of M_Menu and so not tied to this
    /// fixture's Menu. A new array is built at each read.
    /// </summary>
    public int[] Selection =>
        [M_Menu.SelectedSN00, M_Menu.SelectedSN01, M_Menu.SelectedSN02, M_Menu.SelectedSN03, M_Menu.SelectedSN04, M_Menu.SelectedSN05, M_Menu.SelectedSN06];

    /// <summary>A level template named after its path, so a test can tell which layout was built.</summary>
    public static GameObject LevelTemplate(string name)
    {
        var root = GameObject.CreateTemplate(name);
        var level = root.AddComponent<LevelRoot>();
        // Three points on a straight line along Z. The length is computed from them, so the two
        // agree if the path is changed.
        level.Path = [Vector3.Zero, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)];
        level.PathLenght = PathSpline.Length(level.Path);

        var runner = Child(root, "Runner");
        var player = runner.AddComponent<Player>();
        // The follower hangs from the level root and not from the runner, so moving the runner
        // does not carry it along. The plate body is placed the same way, while PlateCont and
        // Transporter are the runner's children.
        player.Target = Child(root, "Target").transform;
        player.TargetChild = Child(player.Target.gameObject, "TargetChild").transform;
        var plateBody = Child(root, "FakePlayer");
        player.FakePlayerRB = plateBody.AddComponent<Rigidbody>();
        plateBody.AddComponent<SphereCollider>();
        player.PlateCont = Child(runner, "PlateCont").transform;
        player.PlateCont.gameObject.AddComponent<BoxCollider>();
        Child(player.PlateCont.gameObject, "Plate").AddComponent<SphereCollider>();
        player.Transporter = Child(runner, "Transporter").transform;
        // The root is switched on only when the path, the references and the colliders are all in
        // place.
        root.SetActive(true);
        return root;
    }

    private static string[] Register(string prefix, int count)
    {
        var paths = new string[count];
        for (var i = 0; i < count; i++)
        {
            paths[i] = $"{prefix}Level_{i:00}";
            var layout = GameObject.CreateTemplate($"Layout_{i:00}").AddComponent<LevelPath>();
            // The name keeps only what follows the shared stem: "Levels/ProducedLayouts/Old/" with
            // i = 0 gives "Old/Level_00". The registered object is a layout that points to the
            // level, not the level itself.
            layout.LevelPrefab = LevelTemplate($"{prefix[23..]}Level_{i:00}").GetComponent<LevelRoot>();
            ResourceRegistry.Current.Register(paths[i], layout.gameObject);
        }

        return paths;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        // Passing false keeps the child's local placement, so it sits at its parent's origin.
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
