/*
 * Starts the whole game without a window, goes from the loading scene into the game scene, and
 * checks the panels, ads, cameras and level state that follow. Launch does the start-up and must
 * put input, launch options and the ad backend in place before the scenes open; the loading-screen
 * and restart tests open them by hand instead. Tests then act through Click or by calling a
 * manager's static I, and step the host so the change takes effect before they assert. Panels are
 * found by their PanelNumber index in M_Menu's Scenes_00.
 */
using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

public class GameScenesTests
{
    private static readonly string[] Managers = ["M_Game", "M_Level", "M_AB", "M_Menu", "M_Camera", "M_Audio", "M_Haptic", "M_Sea"];

    /// <summary>Opens the game as the app does and runs until the game scene is in.</summary>
    private static HeadlessHost Launch(LaunchOptions? options = null, ITarrowindBackend? ads = null)
    {
        var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        // Presses made on host.Input reach the buttons through this source, so it has to be set
        // before any test calls Click.
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        if (options is not null)
        {
            // Options are set before Open so that the scenes come up with the held cohort or debug
            // flag already chosen. Null leaves LaunchOptions as it is.
            LaunchOptions.Use(options);
        }

        // A test that passes no backend gets the simulated one, and the test that skips a video
        // relies on this when it casts Tarrowind.Backend.
        Tarrowind.Use(ads ?? new SimulatedTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        // Polls for the switch from the loading scene to the game scene. A load that never
        // finishes fails here at the limit of 600, not later in a test on a missing manager.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        // One more step once the scene is active, so that tests look at a scene that has already
        // run a frame.
        host.Step();
        return host;
    }

    /// <summary>
    /// Reads M_Menu.I on each call, so it gives the panel of the current menu and not one
    /// remembered from earlier.
    /// </summary>
    private static GameObject Panel(int number) => M_Menu.I!.Scenes_00[number];

    /// <summary>
    /// Middle of the element in screen coordinates: a rect with x 100 and width 40 gives x 120.
    /// </summary>
    private static Vector2 Centre(GameObject element)
    {
        var r = element.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
    }

    /// <summary>
    /// Press and release each get their own step, so the UI sees a press in one frame and its end
    /// in the next. The press goes to a screen point, not to the element, so anything lying over
    /// the centre takes it; the promotion test depends on that.
    /// </summary>
    private static void Click(HeadlessHost host, GameObject element)
    {
        host.Input.Press(Centre(element));
        host.Step();
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void The_loading_screen_stays_at_least_its_minimum_and_its_bar_follows_the_load()
    {
        using var host = new HeadlessHost();
        GameScenes.Register();
        GameScenes.Open();
        // Looked up before the first step, while the loading scene's canvas is still there to be
        // found.
        var fill = GameObject.Find("Canvas")!.transform.Find("Bar/Fill")!.GetComponent<Image>()!;
        var seen = new List<float>();
        Assert.True(host.RunUntil(() =>
        {
            // The fill goes away with its scene, and a destroyed object converts to false. The
            // sample taken then counts as a full bar, which keeps the list in rising order.
            seen.Add(fill ? fill.rectTransform.anchorMax.X : 1f);
            return SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex;
        }, 600));

        // The lower bound proves that a quick load is held back to the minimum, the upper one that
        // it is held no more than 0.05 s longer.
        Assert.InRange(host.Clock.UnscaledTime, LoadingScene.MinimumLoadDuration, LoadingScene.MinimumLoadDuration + 0.05);
        // Equal to its own sorted copy means that the bar never moved back; standing still between
        // two samples is allowed.
        Assert.Equal(seen.Order(), seen);
        // Needs at least one sample from the middle, so a bar that jumps from empty to full fails.
        Assert.Contains(seen, f => f is > 0.3f and < 0.7f);
    }

    [Fact]
    public void The_game_scene_holds_every_manager_by_name_and_the_16_panels_in_order()
    {
        using var host = Launch();
        foreach (var name in Managers)
        {
            Assert.True(GameObject.Find(name) is not null, $"{name} is missing");
        }

        Assert.NotNull(GameObject.Find("Main Camera"));
        Assert.False(Platform.Rendering.Camera.main!.Draws(LayerMask.NameToLayer("UI")), "the main camera leaves preview models to their own cameras");
        Assert.NotNull(GameObject.Find("Directional Light"));
        Assert.True(GameObject.Find("Sea")!.activeInHierarchy);
        var panels = M_Menu.I!.Scenes_00;
        Assert.Equal(16, panels.Length);
        // All panels must be siblings under one parent; the overlap tests use that shared parent
        // to search the whole canvas.
        Assert.All(panels, p => Assert.Same(panels[0].transform.parent, p.transform.parent));
        // Panel names begin with their two-digit index, so this checks that name and array
        // position agree at index 5.
        Assert.StartsWith("05 ", panels[5].name);
    }

    [Fact]
    public void The_reveal_camera_draws_only_while_the_unlock_panel_shows()
    {
        using var host = Launch();
        var reveal = GameObject.Find("RevealCamera")!.GetComponent<Platform.Rendering.Camera>()!;
        Assert.False(reveal.enabled, "no picture to draw while the level runs");

        // ChooseScene takes seven slots, with None in the unused ones. The later call with
        // StartPrompt replaces this choice, which is what takes the unlock panel away again.
        M_Menu.I!.ChooseScene(PanelNumber.Unlock, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None);
        // The camera is switched by the running game and not checked straight after ChooseScene,
        // so it gets a frame to follow the panel.
        host.Run(1);
        Assert.True(Panel(PanelNumber.Unlock).activeInHierarchy);
        Assert.True(reveal.enabled);

        M_Menu.I.ChooseScene(PanelNumber.StartPrompt, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None, PanelNumber.None);
        host.Run(1);
        Assert.False(reveal.enabled);
    }

    [Fact]
    public void The_first_level_starts_at_the_start_prompt_labelled_level_1_with_the_money_panel()
    {
        using var host = Launch();
        // Compares the seven slots in order, so a right panel in the wrong slot fails as well.
        Assert.Equal(new[] { 1, 6, 5, 11, 4, 12, -1 }, new[] { M_Menu.SelectedSN00, M_Menu.SelectedSN01, M_Menu.SelectedSN02, M_Menu.SelectedSN03, M_Menu.SelectedSN04, M_Menu.SelectedSN05, M_Menu.SelectedSN06 });
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
        // The label counts from 1 while LevelNumber counts from 0: level number 0 reads 1, and the
        // restart test sees number 1 read as 2.
        Assert.Equal("关卡 1", Panel(PanelNumber.Header).transform.Find("LevelLabel")!.GetComponent<Text>()!.text);
        Assert.Equal(AB.Control, M_AB.I!.CurrentAB);
        Assert.False(GameObject.Find("DebugPanel") is not null);
    }

    [Fact]
    public void A_press_on_the_start_prompt_dismisses_it()
    {
        using var host = Launch();
        Click(host, Panel(PanelNumber.StartPrompt).transform.Find("Hint")!.gameObject);
        Assert.False(Panel(PanelNumber.StartPrompt).activeSelf);
        // Before the press, 12 stood in the sixth slot; now it must be in the third, directly
        // behind 1 and 6.
        Assert.Equal(new[] { 1, 6, 12 }, new[] { M_Menu.SelectedSN00, M_Menu.SelectedSN01, M_Menu.SelectedSN02 });
    }

    [Fact]
    public void The_promotion_tile_opens_a_promotion_over_the_prompt_that_takes_every_press_until_closed()
    {
        using var host = Launch();
        var ads = GameObject.Find("AdsCanvas")!.transform;
        Click(host, ads.Find("CrossPromo")!.gameObject);
        var promo = ads.Find("CrossPromoScreen")!.gameObject;
        Assert.True(promo.activeSelf);

        // Aims at the same hint that starts the game elsewhere. With the promotion open the press
        // must stop there, so both the prompt and the promotion stay.
        Click(host, Panel(PanelNumber.StartPrompt).transform.Find("Hint")!.gameObject);
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
        Assert.True(promo.activeSelf);

        Click(host, promo.transform.Find("Card/Close")!.gameObject);
        Assert.False(promo.activeSelf);
        // The same press as before, now with the promotion closed, must get through; starting the
        // run also hides the tile.
        Click(host, Panel(PanelNumber.StartPrompt).transform.Find("Hint")!.gameObject);
        Assert.False(Panel(PanelNumber.StartPrompt).activeSelf);
        Assert.False(ads.Find("CrossPromo")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_fail_screen_offers_the_video_and_retry_starts_the_level_again()
    {
        using var host = Launch();
        Click(host, Panel(PanelNumber.StartPrompt).transform.Find("Hint")!.gameObject);
        // Fails the level by a direct call, so no driving is needed; the step after it lets the
        // fail panel come up.
        M_Game.I!.GameFail(false);
        host.Step();

        var fail = Panel(PanelNumber.Fail);
        Assert.True(fail.activeSelf);
        // The continue button has two versions, and just one may show: On while a rewarded video
        // can be had, Off when the backend has none.
        Assert.True(fail.transform.Find("Continue/ContinueRewardedOn")!.gameObject.activeSelf);
        Assert.False(fail.transform.Find("Continue/ContinueRewardedOff")!.gameObject.activeSelf);

        Click(host, fail.transform.Find("Retry")!.gameObject);
        Assert.False(fail.activeSelf);
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
        Assert.False(M_Game.I.IsLevelFail);
    }

    [Fact]
    public void Buttons_click_audibly()
    {
        using var host = Launch();
        var output = new RecordingAudioOutput();
        // The recorder goes in after the launch, so sounds from start-up are not in it.
        // Assert.Single below then demands that the failure itself plays nothing and that the
        // click plays exactly one clip.
        host.Engine.SetService<IAudioOutput>(output);
        M_Game.I!.GameFail(false);
        host.Step();
        Click(host, Panel(PanelNumber.Fail).transform.Find("Retry")!.gameObject);
        var click = Assert.Single(output.Played);
        // Any clip of the set will do, so the test does not depend on which one is picked.
        Assert.Contains(click.Clip, M_Audio.I!.AddPartPancakeAC);
    }

    [Fact]
    public void Without_ads_the_continue_button_is_greyed_out()
    {
        using var host = Launch(ads: new NoAdsTarrowind());
        M_Game.I!.GameFail(false);
        host.Step();
        Assert.False(Panel(PanelNumber.Fail).transform.Find("Continue/ContinueRewardedOn")!.gameObject.activeSelf);
        Assert.True(Panel(PanelNumber.Fail).transform.Find("Continue/ContinueRewardedOff")!.gameObject.activeSelf);
    }

    [Fact]
    public void Continue_plays_the_simulated_video_over_the_game_and_skipping_changes_nothing()
    {
        using var host = Launch();
        M_Game.I!.GameFail(false);
        host.Step();
        var ads = (SimulatedTarrowind)Tarrowind.Backend;
        ads.Skip();
        host.Step();
        Click(host, Panel(PanelNumber.Fail).transform.Find("Continue/ContinueRewardedOn")!.gameObject);
        var video = GameObject.Find("AdsCanvas")!.transform.Find("Rewarded")!.gameObject;
        Assert.True(video.activeSelf);
        Assert.Equal("5 秒", video.transform.Find("Countdown")!.GetComponent<Text>()!.text);

        // Closing before the countdown ends earns no reward, so the level must stay failed with
        // its panel open.
        Click(host, video.transform.Find("Close")!.gameObject);
        Assert.False(video.activeSelf);
        Assert.True(M_Game.I.IsLevelFail);
        Assert.True(Panel(PanelNumber.Fail).activeSelf);
    }

    [Fact]
    public void A_simulated_video_watched_to_the_end_restarts_the_level_at_the_saved_position()
    {
        using var host = Launch();
        M_Game.I!.HandClose();
        // Sets the saved position by hand; the restarted runner must stand at exactly this value.
        M_Game.I.ContinueLastPathsPosition = 30f;
        M_Game.I.GameFail(false);
        host.Step();
        // Kept so that the test can tell when the failed level is replaced, and that it is
        // destroyed afterwards.
        var failed = M_Level.I!.CurrentLevel;
        Click(host, Panel(PanelNumber.Fail).transform.Find("Continue/ContinueRewardedOn")!.gameObject);
        // Stops half a second before the video ends, when nothing may have restarted yet. The 1.5
        // s that follow reach one second past the end, which leaves time for the restart.
        host.RunSeconds(SimulatedTarrowind.RewardedSeconds - 0.5);
        Assert.Same(failed, M_Level.I.CurrentLevel);

        host.RunSeconds(1.5);
        // The reference itself is not null; it converts to false because the old level has been
        // destroyed.
        Assert.False(failed);
        Assert.False(M_Game.I.IsLevelFail);
        Assert.Equal(30f, M_Level.I.CurrentLevel!.CurrentPlayer!.PathPosition);
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
    }

    [Fact]
    public void The_main_menu_shows_its_backdrop_and_its_play_button_starts_the_level_again()
    {
        using var host = Launch();
        M_Game.I!.GoToMainMenu();
        host.Step();
        Assert.True(Panel(PanelNumber.MainMenu).activeSelf);
        Click(host, Panel(PanelNumber.MainMenu).transform.Find("Play")!.gameObject);
        Assert.False(Panel(PanelNumber.MainMenu).activeSelf);
        Assert.True(Panel(PanelNumber.StartPrompt).activeSelf);
    }

    /// <summary>The promotion tile shows over the start prompt and over the main menu opened from it: it may hide none of their words or buttons.</summary>
    [Theory]
    [InlineData(1080, 1920, AB.Control)]
    [InlineData(360, 640, AB.Control)]
    [InlineData(1280, 720, AB.Control)]
    [InlineData(1080, 1920, AB.Shop)]
    public void The_promotion_tile_covers_no_label_or_button_of_the_prompt_or_the_main_menu(int width, int height, AB cohort)
    {
        using var host = Launch(new LaunchOptions { HeldCohort = cohort });
        // The size changes after the launch, so a step is needed before the rects reflect the new
        // screen.
        host.Engine.Input.ScreenWidth = width;
        host.Engine.Input.ScreenHeight = height;
        host.Step();
        var tile = GameObject.Find("AdsCanvas")!.transform.Find("CrossPromo")!.GetComponent<RectTransform>()!;
        var canvas = Panel(PanelNumber.StartPrompt).transform.parent!;
        // The first round opens nothing and checks the start prompt, the second goes on to the
        // main menu. The order matters, because the menu is opened over the state the first round
        // checks.
        foreach (var open in new Action[] { () => { }, M_Game.I!.GoToMainMenu })
        {
            open();
            host.Step();
            // A hidden tile would make the overlap check below meaningless, so it must be showing
            // in both rounds.
            Assert.True(tile.gameObject.activeInHierarchy);
            // Collects names and not a count, so a failure lists the labels and buttons that lie
            // under the tile.
            var covered = canvas.GetComponentsInChildren<Text>().Select(t => t.rectTransform)
                .Concat(canvas.GetComponentsInChildren<Button>().Select(b => b.GetComponent<RectTransform>()!))
                .Where(r => r.gameObject.activeInHierarchy && Overlap(r.screenRect, tile.screenRect))
                .Select(r => r.gameObject.name);
            Assert.Empty(covered);
        }
    }

    /// <summary>The level-complete title, subtitle and stars show with the money card, the happy/sad bar of its cohort and the banner.</summary>
    [Fact]
    public void The_level_complete_words_and_stars_stay_clear_of_the_money_card_the_happy_sad_bar_and_the_banner()
    {
        using var host = Launch(new LaunchOptions { HeldCohort = AB.PartsToPoop });
        // Puts the panels up together directly, without playing a level to its end; the banner is
        // added separately because it lives on the ads canvas.
        M_Menu.I!.ChooseScene(PanelNumber.Play, PanelNumber.Header, PanelNumber.LevelComplete, PanelNumber.Money, PanelNumber.MoneyEndCard, PanelNumber.HappySadBar, PanelNumber.None);
        Tarrowind.ShowBanner();
        host.Step();
        var card = Panel(PanelNumber.MoneyEndCard).transform.Find("Card")!.GetComponent<RectTransform>()!;
        var banner = GameObject.Find("AdsCanvas")!.transform.Find("Banner")!.GetComponent<RectTransform>()!;
        var bar = Panel(PanelNumber.HappySadBar).GetComponentsInChildren<Graphic>().Select(g => g.rectTransform);
        var others = bar.Append(card).Append(banner).ToArray();
        // Guards the check below: a missing or hidden element could never be reported as covering
        // anything.
        Assert.All(others, o => Assert.True(o.gameObject.activeInHierarchy, o.gameObject.name));

        // Pairs each graphic of the level-complete panel with each of the others, and names both
        // sides of every clash.
        var covered = Panel(PanelNumber.LevelComplete).GetComponentsInChildren<Graphic>()
            .SelectMany(g => others.Where(o => Overlap(g.rectTransform.screenRect, o.screenRect)).Select(o => $"{g.gameObject.name} under {o.gameObject.name}"));
        Assert.Empty(covered);
        Assert.False(Overlap(card.screenRect, banner.screenRect), "the money card reaches over the banner");
    }

    /// <summary>
    /// The comparisons are strict, so rects that only touch do not overlap: with a from 0 to 10 and
    /// b from 10 to 20, b.xMin &lt; a.xMax is 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void With_debug_the_cohort_selector_and_level_input_show()
    {
        using var host = Launch(new LaunchOptions { Debug = true });
        var panel = GameObject.Find("DebugPanel");
        Assert.NotNull(panel);
        Assert.Equal("Control", panel.transform.Find("ABChangeDropdown/Caption")!.GetComponent<Text>()!.text);
        Assert.NotNull(panel.transform.Find("LevelInput")!.GetComponent<DebugLevelNumber>());
    }

    [Fact]
    public void The_debug_level_field_applies_on_Enter()
    {
        using var host = Launch(new LaunchOptions { Debug = true });
        Click(host, GameObject.Find("DebugPanel")!.transform.Find("LevelInput")!.gameObject);
        var ui = UiEventSystem.current;
        // The click gave the field the keyboard. Backspace comes first because the typed 3 would
        // otherwise join the digits already there.
        ui.SubmitKey(UiKey.Backspace);
        ui.SubmitText("3");
        ui.SubmitKey(UiKey.Enter);

        Assert.False(ui.wantsKeyboard);
        // The menu may be missing for a while as the new level number takes effect, so the
        // condition treats a null M_Menu.I as not yet.
        Assert.True(host.RunUntil(() => M_Menu.I is { } menu && menu.Scenes_00[PanelNumber.Header].transform.Find("LevelLabel")!.GetComponent<Text>()!.text == "关卡 3", 900));
    }

    [Fact]
    public void A_held_cohort_stays_for_the_whole_run()
    {
        using var host = Launch(new LaunchOptions { HeldCohort = AB.AutoRun });
        host.Run(30);
        Assert.Equal(AB.AutoRun, M_AB.I!.CurrentAB);
    }

    [Fact]
    public void Level_numbers_survive_a_restart_of_the_game()
    {
        // The store is the only thing handed from the first host to the second, so the level
        // number can only survive through it.
        var store = new MemorySettingsStore();
        using (var host = new HeadlessHost())
        {
            // Has to be in place before the scenes open, or the game would start from other
            // settings.
            host.Engine.SetService<ISettingsStore>(store);
            GameScenes.Register();
            GameScenes.Open();
            host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600);
            host.Step();
            M_Game.I!.GameNextLevel();
            host.Step();
        }

        using var again = new HeadlessHost();
        again.Engine.SetService<ISettingsStore>(store);
        GameScenes.Register();
        GameScenes.Open();
        again.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600);
        again.Step();
        Assert.Equal(1, M_Level.I!.LevelNumber);
        Assert.Equal("关卡 2", Panel(PanelNumber.Header).transform.Find("LevelLabel")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_shake_in_the_optimized_cohort_moves_the_camera_inside_its_holder_and_ends_where_it_began()
    {
        using var host = Launch(new LaunchOptions { HeldCohort = AB.Optimized });
        var camera = M_Camera.I!.Camera!.transform;
        // Lets the camera come to rest in its holder, so the offset measured during the shake
        // starts from zero.
        host.RunSeconds(0.5);
        Assert.Same(M_Camera.I.CameraCont, camera.parent);
        Assert.True(camera.localPosition.Length() < 1e-4f);

        M_Camera.I.Shake();
        // Keeps the largest offset over 30 steps, since a shake can pass through its rest position
        // in any single frame.
        var furthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, camera.localPosition.Length());
        }

        Assert.True(furthest > 0.05f, "the framing does not undo the shake");
        host.RunSeconds(0.5);
        Assert.True(camera.localPosition.Length() < 1e-4f);
    }

    [Fact]
    public void The_checkpoint_cohort_lays_two_checkpoint_pieces_into_the_level_and_keeps_it_drivable()
    {
        using var host = Launch(new LaunchOptions { HeldCohort = AB.Checkpoint });
        var level = M_Level.I!.CurrentLevel!;
        var roads = level.Roads!.GetComponentsInChildren<Stackway.Game.Levels.Road>();

        Assert.Equal(2, roads.Count(r => r.IsCheckPoint));
        Assert.All(roads, r => Assert.True(r.gameObject.activeInHierarchy));
        // Every path point must stay at height 0, so the added pieces bring no step or slope into
        // the line.
        Assert.All(level.Path, p => Assert.Equal(0f, p.Y));
    }
}
