/*
 * Covers how M_Level keeps its two level numbers, picks a layout and replaces one level by the
 * next. LevelNumber is the content number: with the cohort it selects a layout list, and its
 * remainder by the list length selects the entry. LevelNumberFake is the number shown to the
 * player, plus one. Both are read from the preferences on creation and the first frame builds the
 * level, so tests store numbers before making the fixture and attach texts or debug settings
 * before the first step. Replacing a level must also end the tweens and routines that belonged to
 * it.
 */
using System.Collections;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Flow;

public class M_LevelTests
{
    [Fact]
    public void A_fresh_install_stores_both_numbers_labels_level_1_and_builds_the_first_layout()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host, start: false);
        // The default of -1 tells a stored 0 from a missing key, so this shows that creation
        // itself writes both numbers.
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("LevelNumber", -1), PlayerPrefs.GetInt("LevelNumberFake", -1)));
        var label = new GameObject("Label").AddComponent<Text>();
        var path = new GameObject("PathName").AddComponent<Text>();
        fx.Level.LevelTexts = [label];
        fx.Level.LevelPathName = path;
        // The label was attached after creation, so the number is assigned to itself to run the
        // property's setter once more with the label in place.
        fx.Level.LevelNumberFake = fx.Level.LevelNumberFake;
        host.Step();

        Assert.Equal("关卡 1", label.text);
        Assert.Equal("Old/Level_00", path.text);
        Assert.Equal("Old/Level_00(Clone)", fx.Level.CurrentLevel!.name);
        Assert.NotNull(fx.Level.CurrentLevel.CurrentPlayer);
    }

    /// <summary>
    /// The label counts from 1. The -1 that the debug input can store shows as 0 and is not treated
    /// as an error.
    /// </summary>
    [Theory]
    [InlineData(0, "关卡 1")]
    [InlineData(9, "关卡 10")]
    [InlineData(-1, "关卡 0")]
    public void The_label_shows_the_displayed_number_plus_one(int levelNumberFake, string expected)
    {
        Assert.Equal(expected, M_Level.LevelLabel(levelNumberFake));
    }

    /// <summary>
    /// A displayed number of 0 counts as not set, so an install with content number 5 shows 5. The
    /// two may differ for good: a displayed 3 stays 3 beside content 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)] // no displayed number yet: it takes the content number
    [InlineData(3, 5, 3)] // a displayed number of its own is kept
    public void At_creation_the_displayed_number_is_kept_or_taken_from_the_content_number(int fake, int content, int expected)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("LevelNumber", content);
        PlayerPrefs.SetInt("LevelNumberFake", fake);
        var fx = new FlowFixture(host, start: false);
        Assert.Equal(expected, fx.Level.LevelNumberFake);
        Assert.Equal(content, fx.Level.LevelNumber);
    }

    /// <summary>
    /// The entry is the remainder by the list length: 71 mod 35 is 1 and 72 mod 35 is 2. A negative
    /// number gives entry 0 instead of an index below the array. Shop changes to the second list
    /// from level 35 on, while RevisedBalancing uses it from level 0.
    /// </summary>
    public static TheoryData<AB, int, bool, int> Layouts => new()
    {
        // cohort, level number, second list?, index (35 layouts in each list)
        { AB.Control, 0, false, 0 },
        { AB.Control, 34, false, 34 },
        { AB.Control, 35, false, 0 },
        { AB.Control, 71, false, 1 },
        { AB.Optimized, 40, false, 5 },
        { AB.RevisedBalancing, 0, true, 0 },
        { AB.RevisedBalancing, 36, true, 1 },
        { AB.Shop, 34, false, 34 },
        { AB.Shop, 35, true, 0 },
        { AB.Shop, 72, true, 2 },
        { AB.Checkpoint, 3, false, 3 },
        { AB.Control, -1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_layout_list_and_entry_follow_the_cohort_and_the_level_number(AB cohort, int levelNumber, bool second, int index)
    {
        using var host = new HeadlessHost();
        // Uses a bare M_Level with 35 entries in each list, because the fixture's lists are
        // shorter and wrap much earlier.
        var level = new GameObject("M_Level").AddComponent<M_Level>();
        level.ProducedLevelPathsOld = Enumerable.Range(0, 35).Select(i => $"old {i}").ToArray();
        level.ProducedLevelPathsRevisedBalancing = Enumerable.Range(0, 35).Select(i => $"revised {i}").ToArray();

        var list = level.LevelPaths(cohort, levelNumber);
        Assert.Same(second ? level.ProducedLevelPathsRevisedBalancing : level.ProducedLevelPathsOld, list);
        Assert.Equal(index, M_Level.LevelIndex(levelNumber, list.Length));
    }

    /// <summary>
    /// The fixture has three old layouts and two revised ones. Shop still uses the old list at 34,
    /// far past its three entries, so the change at 35 does not depend on the length of the list.
    /// Control at 5 gives 5 mod 3, which is entry 2.
    /// </summary>
    [Theory]
    [InlineData(AB.Shop, 35, "RevisedBalancing/Level_01")] // 35 mod 2 layouts
    [InlineData(AB.Shop, 34, "Old/Level_01")] // 34 mod 3
    [InlineData(AB.RevisedBalancing, 4, "RevisedBalancing/Level_00")]
    [InlineData(AB.Control, 5, "Old/Level_02")]
    public void CreateLevel_builds_the_chosen_layout_and_names_it_without_the_path_prefix(AB cohort, int levelNumber, string shown)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("LevelNumber", levelNumber);
        var fx = new FlowFixture(host, cohort, start: false);
        // Attached before the step that builds the level, since the build writes the name into it.
        fx.Level.LevelPathName = new GameObject("PathName").AddComponent<Text>();
        host.Step();
        Assert.Equal(shown, fx.Level.LevelPathName.text);
        Assert.Equal(shown + "(Clone)", fx.Level.CurrentLevel!.name);
    }

    [Fact]
    public void Each_build_destroys_the_previous_level_and_its_slot_column_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        var old = fx.Level.CurrentLevel!;
        var column = old.CurrentPlayer!.Transporter!;
        // The slot column is not a direct child of the level, so it is checked separately; a
        // column left behind would pile up with each rebuild.
        Assert.NotSame(old.transform, column.parent);

        fx.Level.CreateLevel();
        // Until the frame ends the old and the new level both exist. Code that runs right after
        // CreateLevel must go through CurrentLevel and not search the scene for a level.
        Assert.True(old);
        Assert.NotSame(old, fx.Level.CurrentLevel);
        host.Step();
        Assert.False(old);
        Assert.False(column);
        Assert.True(fx.Level.CurrentLevel);
    }

    [Fact]
    public void Tweens_and_routines_owned_by_a_rebuilt_level_never_act_in_the_next_one()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host);
        var old = fx.Level.CurrentLevel!;
        var fired = new List<string>();
        // SetLink ties a tween to an object, and the tween ends with it. The links cover the
        // runner, the level and the slot column, because each of them can own running tweens.
        DOVirtual.DelayedCall(0.001f, () => fired.Add("old call")).SetLink(old.CurrentPlayer!.gameObject);
        DOVirtual.Float(0f, 1f, 0.001f, _ => fired.Add("old value")).SetLink(old.gameObject);
        DOVirtual.DelayedCall(0.001f, () => fired.Add("old column")).SetLink(old.CurrentPlayer!.Transporter!.gameObject);
        old.CurrentPlayer.StartCoroutine(Next("old routine"));

        // No frame has run since the tweens and the routine were started, so all four are still
        // pending when their level is replaced.
        fx.Game.GameRetry();
        DOVirtual.DelayedCall(0.001f, () => fired.Add("new call")).SetLink(fx.Level.CurrentLevel!.gameObject);
        fx.Runner.StartCoroutine(Next("new routine"));
        host.Run(3);

        // Only the new level's work has run, and the routine comes before the tween although it
        // was started after it.
        Assert.Equal(new[] { "new routine", "new call" }, fired);

        // Waits one frame before recording its name, so a routine stopped within that frame leaves
        // no trace.
        IEnumerator Next(string name)
        {
            yield return null;
            fired.Add(name);
        }
    }

    [Fact]
    public void In_debug_mode_every_build_is_the_debug_level()
    {
        using var host = new HeadlessHost();
        var fx = new FlowFixture(host, start: false);
        // Set before the first step, because that step already builds a level. Without debug mode
        // the stored number 2 would give the third old layout, Old/Level_02.
        fx.Level.isDebug = true;
        fx.Level.DebugLevelPrefab = FlowFixture.LevelTemplate("Level_Debug").GetComponent<Stackway.Game.Levels.Level>();
        fx.Level.LevelPathName = new GameObject("PathName").AddComponent<Text>();
        PlayerPrefs.SetInt("LevelNumber", 2);
        host.Step();
        Assert.Equal("Level_Debug", fx.Level.LevelPathName.text);
        Assert.Equal("Level_Debug(Clone)", fx.Level.CurrentLevel!.name);
    }

    /// <summary>
    /// The typed number is reduced by one, so 12 stores 11. Empty or unreadable text counts as 0
    /// and stores -1, which the layout choice above turns into entry 0.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("12", 11)]
    [InlineData("", -1)]
    [InlineData("abc", -1)]
    public void The_debug_level_input_counts_from_1_and_restarts_the_game_there(string typed, int stored)
    {
        using var host = new HeadlessHost();
        var loads = 0;
        SceneManager.Register(0, "Loading", _ => loads++);
        // The two numbers differ on purpose of the check: the field shows 5, which is 4 + 1, so it
        // is filled from the content number and not from the displayed 3.
        PlayerPrefs.SetInt("LevelNumber", 4);
        PlayerPrefs.SetInt("LevelNumberFake", 3);
        new FlowFixture(host, start: false);
        var field = new GameObject("Level input").AddComponent<InputField>();
        var input = field.gameObject.AddComponent<DebugLevelNumber>();
        input.InputField = field;

        input.OnSelect("");
        Assert.Equal("5", field.text);

        field.text = typed;
        // Leaving the field is what applies the text. Both numbers are overwritten with the same
        // value, which ends the difference between 4 and 3, and the loading scene is loaded once
        // so the game starts again from the stored numbers.
        input.OnDeselect("");
        host.Step();
        Assert.Equal((stored, stored), (PlayerPrefs.GetInt("LevelNumber"), PlayerPrefs.GetInt("LevelNumberFake")));
        Assert.Equal(1, loads);
    }
}
