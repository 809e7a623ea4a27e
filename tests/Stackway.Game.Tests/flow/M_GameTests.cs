/*
 * Drives M_Game through a level's life: first frame, start, release of the plate, fail, retry,
 * next level, continue after a video and main menu. FlowFixture supplies the game, the level, the
 * runner and a recording ad service, and by default returns with level 0 started. The tests
 * compare the recorded ad calls, in order, with the selected panels, the level flags and the
 * physics state. Level changes need a step before the old objects count as destroyed. The flags
 * decide which requests are accepted: a level that is failed or complete ignores a fail, and one
 * whose stack is being fed ignores retry, try again and next level.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.Flow;

public class M_GameTests
{
    private static string[] Ops(RecordingTarrowind ads) => ads.Operations.ToArray();

    /// <summary>
    /// The pacing numbers are the arguments of SetInterstitialAdsDisplayConditions. FSonFinishLine
    /// and Checkpoint get zeros, and these are also the cohorts that show no interstitial on a
    /// fail. CrossPromoOff keeps the normal pacing and loses just the cross promotion.
    /// </summary>
    [Theory]
    [InlineData(AB.Control, new[] { 30, 30, 3, -1 }, true)]
    [InlineData(AB.Optimized, new[] { 30, 30, 3, -1 }, true)]
    [InlineData(AB.FSonFinishLine, new[] { 0, 0, 0, -1 }, true)]
    [InlineData(AB.Checkpoint, new[] { 0, 0, 0, -1 }, true)]
    [InlineData(AB.CrossPromoOff, new[] { 30, 30, 3, -1 }, false)]
    public void The_first_frame_sets_the_pacing_shows_the_banner_and_starts_level_0(AB cohort, int[] pacing, bool crossPromo)
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host, cohort);

        // The order is part of the check: conditions are set before anything is shown, and the
        // start of the level is reported before the cross promotion appears.
        var expected = new List<string> { "SetInterstitialAdsDisplayConditions", "ShowBanner", "OnGameStarted" };
        if (crossPromo)
        {
            expected.Add("ShowCrossPromo");
        }

        Assert.Equal(expected, Ops(fx.Ads));
        // The recorded arguments are objects, so the ints are boxed to compare element by element.
        Assert.Equal(pacing.Cast<object>(), fx.Ads.Calls[0].Arguments);
        Assert.Equal(new object?[] { null }, fx.Ads.Calls[1].Arguments);
        Assert.Equal(new object?[] { "Level_0", null }, fx.Ads.Calls[2].Arguments);
        Assert.Equal(120, Time.targetFrameRate);
    }

    /// <summary>
    /// Two panels are conditional. Panel 12 needs money, and 15 needs money together with the Shop
    /// cohort; Shop without money shows the same panels as Control.
    /// </summary>
    [Theory]
    [InlineData(AB.Control, false, new[] { 1, 6, 5, 11, 4, -1, -1 })]
    [InlineData(AB.Shop, false, new[] { 1, 6, 5, 11, 4, -1, -1 })]
    [InlineData(AB.Control, true, new[] { 1, 6, 5, 11, 4, 12, -1 })]
    [InlineData(AB.Shop, true, new[] { 1, 6, 5, 11, 4, 12, 15 })]
    public void A_level_start_shows_the_start_panels_and_plays_with_the_built_level(AB cohort, bool money, int[] panels)
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host, cohort, money);

        Assert.Equal(panels, fx.Selection);
        Assert.False(fx.Game.IsLevelComplete);
        Assert.False(fx.Game.IsLevelFail);
        // Gravity while playing. A fail changes it to -10, so a level start has to set it and
        // cannot rely on what the previous level left.
        Assert.Equal(new Vector3(0f, -40f, 0f), Physics.gravity);
        Assert.Equal("Old/Level_00(Clone)", fx.Level.CurrentLevel!.name);
        Assert.False(fx.Runner.isPlayerGO);
    }

    [Fact]
    public void HandClose_switches_to_the_play_panels_hides_the_promotion_and_releases_the_plate()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host, money: true);
        fx.Game.HandClose();

        Assert.Equal(new[] { 1, 6, 12, -1, -1, -1, -1 }, fx.Selection);
        // The promotion shown at the level start is taken down here, as the last ad call of the
        // release.
        Assert.Equal("HideCrossPromo", fx.Ads.Operations.Last());
        Assert.True(fx.Runner.isPlayerGO);
        // Releasing the plate also saves a place to continue from, one unit ahead of the current
        // path position. A continue before any later save would resume there.
        Assert.Equal(fx.Runner.PathPosition + 1f, fx.Game.ContinueLastPathsPosition);
    }

    /// <summary>
    /// With start: false no level has begun. GameFail stores its reason before it checks whether a
    /// fail is allowed, so the flag changes while nothing is reported and no panel is selected.
    /// </summary>
    [Fact]
    public void Before_the_first_level_a_fail_is_ignored_but_its_reason_is_kept()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host, start: false);
        fx.Game.GameFail(true);

        Assert.True(fx.Game.EmptyPlateFail);
        Assert.Empty(fx.Ads.Calls);
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1, -1 }, fx.Selection);
    }

    [Theory]
    [InlineData(AB.Control, true)]
    [InlineData(AB.Optimized, true)]
    [InlineData(AB.FSonFinishLine, false)]
    [InlineData(AB.Checkpoint, false)]
    public void A_fail_asks_for_an_interstitial_then_reports_and_shows_the_fail_panels(AB cohort, bool interstitial)
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host, cohort);
        // Drops the calls of the level start, so that index 0 is the first call made by the fail.
        fx.Ads.Calls.Clear();
        fx.Game.GameFail(false);

        var expected = interstitial ? new[] { "ShowInterstitial", "OnGameFinished" } : new[] { "OnGameFinished" };
        Assert.Equal(expected, Ops(fx.Ads));
        if (interstitial)
        {
            Assert.Equal(new object?[] { null, false, null }, fx.Ads.Calls[0].Arguments);
        }

        // Counted from the end because the report is the second call in cohorts with an
        // interstitial and the first in the others.
        Assert.Equal(new object?[] { false, 0f, "Level_0", null }, fx.Ads.Calls[^1].Arguments);
        Assert.True(fx.Game.IsLevelFail);
        Assert.False(fx.Game.EmptyPlateFail);
        Assert.False(fx.Runner.isMove);
        // No part was put on the plate, so the list of fallen parts is empty rather than null.
        Assert.Empty(fx.Game.FailPartNames);
        Assert.Equal(new[] { 3, 6, 4, -1, -1, -1, -1 }, fx.Selection);
        Assert.Equal(new Vector3(0f, -10f, 0f), Physics.gravity);
    }

    [Fact]
    public void A_second_fail_and_a_fail_while_completing_change_only_the_empty_plate_flag()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        fx.Game.GameFail(false);
        var calls = fx.Ads.Calls.Count;
        // The level has already failed, so this call just overwrites the reason. The unchanged
        // call count shows that neither an ad nor a second report goes out.
        fx.Game.GameFail(true);
        Assert.True(fx.Game.EmptyPlateFail);
        Assert.Equal(calls, fx.Ads.Calls.Count);

        fx.Game.GameRetry();
        host.Step();
        // Marks the level complete without running the sequence, which isolates the guard in
        // GameFail: the plate keeps moving and the level does not count as failed.
        fx.Game.IsLevelComplete = true;
        // Counted again because the retry has reported a new level start in the meantime.
        calls = fx.Ads.Calls.Count;
        fx.Game.GameFail(false);
        Assert.False(fx.Game.EmptyPlateFail);
        Assert.False(fx.Game.IsLevelFail);
        Assert.True(fx.Runner.isMove);
        Assert.Equal(calls, fx.Ads.Calls.Count);
    }

    [Fact]
    public void A_fail_throws_the_plate_forward_as_one_free_body_on_the_fail_layer()
    {
        using var host = new HeadlessHost();
        var failLayer = LayerMask.Define("PartFail");
        var fx = new FlowFixture(host);
        // Turns the runner away from the Z axis, so the throw has to follow the runner's forward
        // direction and not a fixed world axis.
        fx.Runner.transform.forward = Vector3.UnitX;
        fx.Game.GameFail(false);
        host.Step();

        var plate = fx.Runner.PlateCont!;
        Assert.Same(fx.Runner.transform, plate.parent);
        Assert.Equal(failLayer, plate.gameObject.layer);
        // Inactive children are included in the search, so exactly one collider and one body are
        // left in the whole plate hierarchy. The plate thus falls as a single piece with one flat
        // box.
        var box = Assert.Single(plate.GetComponentsInChildren<Collider>(true));
        Assert.Equal((new Vector3(0f, 0.2f, 0f), new Vector3(2.5f, 0.2f, 2.5f)), (((BoxCollider)box).center, ((BoxCollider)box).size));
        var body = Assert.Single(plate.GetComponentsInChildren<Rigidbody>(true));
        Assert.Same(plate.gameObject, body.gameObject);
        Assert.False(body.isKinematic);
        // The throw sets a speed of 10, but a frame of physics has run since, so the test asks for
        // more than 9 instead of an exact value.
        Assert.True(body.velocity.X > 9f, $"thrown forward at 10, moving at {body.velocity}");
    }

    [Fact]
    public void A_fail_remembers_the_parts_bottom_first_and_throws_each_free_of_the_plate()
    {
        using var host = new HeadlessHost();
        var failLayer = LayerMask.Define("PartFail");
        var fx = new FlowFixture(host);
        var runner = fx.Runner;
        runner.transform.forward = Vector3.UnitZ;
        var slot = runner.Transporter!;

        // A part without a Rigidbody, with one sphere and one mesh collider. On a fail both
        // colliders are switched off, and the part gets a flat box, a body and the fail layer.
        var bare = new GameObject("Pancake_03").AddComponent<Part>();
        bare.transform.SetParent(slot);
        bare.SphereCollider = bare.gameObject.AddComponent<SphereCollider>();
        var mesh = new GameObject("Mesh");
        mesh.transform.SetParent(bare.transform);
        bare.MeshColliders = [mesh.AddComponent<MeshCollider>()];

        // A part that brings its own body keeps it. The fail makes that body non-kinematic and
        // throws it, while its collider stays enabled, no box is added and its layer is not the
        // fail layer.
        var heavy = new GameObject("Strawberry_01").AddComponent<Part>();
        heavy.transform.SetParent(slot);
        heavy.transform.position = new Vector3(0f, 3f, 0f);
        var ownBody = heavy.gameObject.AddComponent<Rigidbody>();
        ownBody.isKinematic = true;
        var ownShape = heavy.gameObject.AddComponent<SphereCollider>();
        heavy.SphereCollider = ownShape;
        // List order is stack order, bottom first, and FailPartNames repeats it.
        runner.PartList.AddRange([bare, heavy]);

        fx.Game.GameFail(false);

        Assert.Equal(new[] { "Pancake_03", "Strawberry_01" }, fx.Game.FailPartNames);
        // Parts move from the slot column to the level itself, so they no longer follow the plate.
        // The height of 3 checked next shows that the change of parent keeps the world position.
        Assert.All(new[] { bare, heavy }, p => Assert.Same(fx.Level.CurrentLevel!.transform, p.transform.parent));
        Assert.Equal(new Vector3(0f, 3f, 0f), heavy.transform.position);

        Assert.False(bare.SphereCollider!.enabled);
        Assert.False(bare.MeshColliders[0].enabled);
        Assert.Equal(failLayer, bare.gameObject.layer);
        Assert.Equal(new Vector3(2.5f, 0.2f, 2.5f), bare.GetComponent<BoxCollider>()!.size);
        // Forward is the Z axis here and the throw is 10 along it. No frame has run since the
        // fail, so the velocity can be compared exactly.
        Assert.Equal(new Vector3(0f, 0f, 10f), bare.GetComponent<Rigidbody>()!.velocity);

        Assert.Same(ownBody, heavy.GetComponent<Rigidbody>());
        Assert.False(ownBody.isKinematic);
        Assert.Equal(new Vector3(0f, 0f, 10f), ownBody.velocity);
        Assert.True(ownShape.enabled);
        Assert.Null(heavy.GetComponent<BoxCollider>());
        Assert.NotEqual(failLayer, heavy.gameObject.layer);
    }

    [Fact]
    public void Retry_and_try_again_rebuild_the_level_and_are_refused_while_the_stack_is_fed()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        var first = fx.Level.CurrentLevel!;
        fx.Game.GameFail(false);
        fx.Game.GameRetry();
        host.Step();
        // A destroyed object converts to false, which is how these tests ask whether a level is
        // gone. The step before is needed because destruction takes effect at the end of the
        // frame.
        Assert.False(first);
        Assert.False(fx.Game.IsLevelFail);
        var second = fx.Level.CurrentLevel!;
        Assert.Equal(0f, fx.Runner.PathPosition);

        // Called on a level that is running and has not failed: try again does not depend on a
        // fail.
        fx.Game.GameTryAgain();
        host.Step();
        Assert.False(second);
        var third = fx.Level.CurrentLevel!;

        // Sets the guard directly, without a sequence. All three requests must then leave the
        // level object and its number untouched.
        fx.Game.isGameCompleteActive = true;
        fx.Game.GameRetry();
        fx.Game.GameTryAgain();
        fx.Game.GameNextLevel();
        host.Step();
        Assert.Same(third, fx.Level.CurrentLevel);
        Assert.Equal(0, fx.Level.LevelNumber);
        // One start from the fixture, one from the retry and one from try again; the three refused
        // calls add none.
        Assert.Equal(3, fx.Ads.Operations.Count(o => o == "OnGameStarted"));
    }

    /// <summary>
    /// Each accepted call raises the content number and the displayed number together, 0 to 2 over
    /// two calls. The ad service hears of level 0 as well, because the fixture started it.
    /// </summary>
    [Fact]
    public void Next_level_advances_both_numbers_and_reports_the_new_level()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        fx.Game.GameNextLevel();
        host.Step();
        fx.Game.GameNextLevel();
        host.Step();

        Assert.Equal(2, fx.Level.LevelNumber);
        Assert.Equal(2, fx.Level.LevelNumberFake);
        Assert.Equal(new[] { "Level_0", "Level_1", "Level_2" }, fx.Ads.Calls.Where(c => c.Operation == "OnGameStarted").Select(c => c.Arguments[0]));
        Assert.Equal("Old/Level_02(Clone)", fx.Level.CurrentLevel!.name);
    }

    [Fact]
    public void A_watched_video_continues_the_same_level_at_the_saved_position_and_a_skipped_one_changes_nothing()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        fx.Game.HandClose();
        // Replaces the position saved by HandClose with one that neither a fresh start at 0 nor
        // the release could produce.
        fx.Game.ContinueLastPathsPosition = 37.5f;
        fx.Game.GameFail(false);

        fx.Game.ContiuneRewardedButtonClick();
        Assert.Equal("ShowRewardedVideo", fx.Ads.Operations.Last());
        Assert.Null(fx.Ads.Calls[^1].Arguments[1]);
        var failed = fx.Level.CurrentLevel!;
        // The video ends without a reward, so the failed level stays, and the button can be used
        // again afterwards.
        fx.Ads.FinishRewarded(false);
        host.Step();
        Assert.Same(failed, fx.Level.CurrentLevel);
        Assert.True(fx.Game.IsLevelFail);

        fx.Game.ContiuneRewardedButtonClick();
        fx.Ads.FinishRewarded(true);
        // Ten frames later the position is still exactly 37.5. The continued level is back at its
        // start panels, and the plate rests at the saved place until it is released.
        host.Run(10);
        Assert.False(failed);
        Assert.False(fx.Game.IsLevelFail);
        Assert.Equal(37.5f, fx.Runner.PathPosition);
        Assert.Equal(0, fx.Level.LevelNumber);
        Assert.Equal(new[] { 1, 6, 5, 11, 4, -1, -1 }, fx.Selection);
    }

    /// <summary>
    /// Selects the menu panels and nothing else: the current level is neither destroyed nor marked
    /// as failed.
    /// </summary>
    [Fact]
    public void The_main_menu_leaves_the_level_as_it_is()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        var level = fx.Level.CurrentLevel;
        fx.Game.GoToMainMenu();
        host.Step();
        Assert.Equal(new[] { 0, 6, 4, -1, -1, -1, -1 }, fx.Selection);
        Assert.Same(level, fx.Level.CurrentLevel);
        Assert.False(fx.Game.IsLevelFail);
    }

    [Fact]
    public void A_fresh_install_reports_level_0_without_leading_zeros_and_level_12_as_12()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        Assert.Equal("Level_0", M_Game.LevelName);
        // LevelName is worked out from the current number at each reading, so it follows the
        // change without a new level being built.
        fx.Level.LevelNumber = 12;
        Assert.Equal("Level_12", M_Game.LevelName);
    }

    [Fact]
    public void Screen_queries_meet_the_ground_plane_and_pick_what_the_ray_hits()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(2f, 10f, 0f);
        cam.transform.forward = -Vector3.UnitY;
        // The camera looks straight down from (2, 10, 0), so the ray through the middle of a 1080
        // by 1920 screen meets the plane y = 0 at (2, 0, 0).
        var centre = new Vector2(540f, 960f);

        var ground = M_Game.GetWorldPos(centre);
        Assert.Equal(2f, ground.X, 3);
        Assert.Equal(0f, ground.Y, 3);
        Assert.Equal(0f, ground.Z, 3);
        // GetWorldPos meets a mathematical plane and needs no collider. PickObject needs one, so
        // it returns null over the same spot until the box is there.
        Assert.Null(M_Game.PickObject(centre));

        var box = new GameObject("Box");
        box.AddComponent<BoxCollider>();
        box.transform.position = new Vector3(2f, 1f, 0f);
        // Lets a frame pass after the box was moved, before the ray is cast at its new place.
        host.Step();
        Assert.Same(box, M_Game.PickObject(centre));
    }
}
