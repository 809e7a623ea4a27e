/*
 * Checks how M_AB settles the player's cohort and what depends on it: the money switch, the debug
 * selector, ChoosingChildByAB and the cohort names accepted at launch. The cohort is settled
 * twice. On creation it comes from the held launch option, from the stored Debug_AB in debug, or
 * from the content value; the first frame then replaces it with Control unless a cohort is held.
 * Tests therefore assert before and after the first step, and stored values and launch options
 * have to be in place before Holder creates the object.
 */
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Flow;

public class M_ABTests
{
    /// <summary>
    /// The fields are set on a template and the instantiated copy is returned, because M_AB takes
    /// its decisions while it is being created. Setting them on a live component would come too
    /// late. The copy is the object the game uses, so tests must not go on with the template.
    /// </summary>
    private static M_AB Holder(AB content, bool debug, bool money, Dropdown? selector = null)
    {
        var template = GameObject.CreateTemplate("M_AB");
        var ab = template.AddComponent<M_AB>();
        ab.CurrentAB = content;
        ab.IsDebug = debug;
        ab.IsMoneySystemActive = money;
        ab.ABChangeDropdown = selector;
        template.SetActive(true);
        // Object is written with its namespace since the bare name could also mean System.Object.
        return Stackway.Platform.Core.Object.Instantiate(template).GetComponent<M_AB>()!;
    }

    /// <summary>
    /// Builds the dropdown under an inactive panel, because it is the parent that M_AB shows or
    /// hides. The listener adds each notified index to the list, so an empty list means that values
    /// were set silently.
    /// </summary>
    private static Dropdown Selector(List<int> changes)
    {
        var panel = new GameObject("DebugPanel");
        panel.SetActive(false);
        var selector = new GameObject("ABChangeDropdown");
        selector.transform.SetParent(panel.transform);
        var dropdown = selector.AddComponent<Dropdown>();
        dropdown.onValueChanged.AddListener(changes.Add);
        return dropdown;
    }

    [Fact]
    public void Outside_debug_the_selector_panel_is_hidden()
    {
        using var host = new HeadlessHost();
        var changes = new List<int>();
        var selector = Selector(changes);
        // The panel is switched on first; it starts inactive, and the check below would otherwise
        // pass without M_AB doing anything.
        selector.transform.parent!.gameObject.SetActive(true);
        Holder(AB.Control, debug: false, money: true, selector);
        Assert.False(selector.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void In_debug_the_selector_lists_the_cohorts_shows_the_stored_one_then_Control_greyed_out()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("Debug_AB", 6);
        var changes = new List<int>();
        var selector = Selector(changes);
        Holder(AB.Control, debug: true, money: false, selector);

        Assert.True(selector.transform.parent!.gameObject.activeSelf);
        // Eleven options, indexed like the cohort numbers: 0 is Control and 10 is V3_0_IOS, the
        // same 10 that selects V3_0_IOS when stored in Debug_AB.
        Assert.Equal(11, selector.options.Count);
        Assert.Equal(("Control", "V3_0_IOS"), (selector.options[0], selector.options[10]));
        Assert.Equal(6, selector.value);
        Assert.True(selector.interactable);

        // In the first frame the cohort falls back to Control, so the selector moves from 6 to 0
        // and is locked. Neither value may raise onValueChanged, or a listener would take it for a
        // choice made by the user.
        host.Step();
        Assert.Equal(0, selector.value);
        Assert.False(selector.interactable);
        Assert.Empty(changes);
    }

    [Fact]
    public void ChangeAB_wipes_progress_stores_the_choice_and_reloads_the_loading_scene()
    {
        using var host = new HeadlessHost();
        var loads = 0;
        SceneManager.Register(0, "Loading", _ => loads++);
        PlayerPrefs.SetInt("LevelNumber", 9);
        PlayerPrefs.SetInt("AUDIO", 0);
        var selector = Selector([]);
        var ab = Holder(AB.Control, debug: true, money: true, selector);
        // Picks cohort 9 without notifying, so the stored value can come only from the explicit
        // ChangeAB call.
        selector.SetValueWithoutNotify(9);

        ab.ChangeAB();
        host.Step();

        // The choice is there while the unrelated LevelNumber and AUDIO keys are gone. It has to
        // be written after the wipe, and it must reach the preferences before the reload, since
        // the next M_AB reads it on creation.
        Assert.Equal(9, PlayerPrefs.GetInt("Debug_AB"));
        Assert.False(PlayerPrefs.HasKey("LevelNumber"));
        Assert.False(PlayerPrefs.HasKey("AUDIO"));
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// The content cohort is Optimized until the first frame and Control afterwards, so each row
    /// expects opposite children in the two halves of the test.
    /// </summary>
    [Theory]
    [InlineData(AB.Optimized, true)]
    [InlineData(AB.Control, false)]
    public void ChoosingChildByAB_shows_the_child_for_the_cohort_at_the_moment_it_is_enabled(AB control, bool earlyMatch)
    {
        using var host = new HeadlessHost();
        Holder(AB.Optimized, debug: false, money: false);
        var holder = new GameObject("Choice");
        // Kept inactive until the cohort and both children are assigned, because the component
        // chooses when it is enabled.
        holder.SetActive(false);
        var yes = new GameObject("True");
        var no = new GameObject("False");
        yes.transform.SetParent(holder.transform);
        no.transform.SetParent(holder.transform);
        var choice = holder.AddComponent<ChoosingChildByAB>();
        (choice.ControlAB, choice.TrueChild, choice.FalseChild) = (control, yes, no);

        holder.SetActive(true);
        Assert.Equal((earlyMatch, !earlyMatch), (yes.activeSelf, no.activeSelf));
        Assert.True(host.Log.Contains("Optimized"));

        host.Step();
        // Off and on again makes the component choose anew, now against Control. Code that changes
        // the cohort later cannot count on children that are already showing.
        holder.SetActive(false);
        holder.SetActive(true);
        var lateMatch = control == AB.Control;
        Assert.Equal((lateMatch, !lateMatch), (yes.activeSelf, no.activeSelf));
    }

    [Fact]
    public void Outside_debug_the_content_values_hold_until_the_first_frame_then_Control()
    {
        using var host = new HeadlessHost();
        // Outside debug a stored choice has no effect: the cohort is the Optimized of the content,
        // not the Checkpoint that 7 stands for in debug.
        PlayerPrefs.SetInt("Debug_AB", 7);
        var ab = Holder(AB.Optimized, debug: false, money: false);

        Assert.Same(ab, M_AB.I);
        Assert.Equal(AB.Optimized, ab.CurrentAB);
        Assert.False(ab.IsMoneySystemActive);
        Assert.False(PlayerPrefs.HasKey("UserAB"));

        host.Step();
        Assert.Equal(AB.Control, ab.CurrentAB);
        Assert.False(ab.IsMoneySystemActive);
        // Written in the first frame, not on creation. The held cohort test finds 1 here as well
        // while running AutoRun, so the value does not tell the cohorts apart.
        Assert.Equal(1, PlayerPrefs.GetInt("UserAB"));
    }

    [Theory]
    [InlineData(-1, AB.Control, true)] // no stored choice
    [InlineData(7, AB.Checkpoint, true)]
    [InlineData(10, AB.V3_0_IOS, false)]
    public void In_debug_the_stored_choice_is_taken_and_the_money_switch_follows_it(int stored, AB expected, bool money)
    {
        using var host = new HeadlessHost();
        if (stored >= 0)
        {
            PlayerPrefs.SetInt("Debug_AB", stored);
        }

        // The content gets Shop and the opposite of the expected money switch, so neither
        // assertion can pass on a value that was merely left alone.
        var ab = Holder(AB.Shop, debug: true, money: !money);
        Assert.Equal(expected, ab.CurrentAB);
        Assert.Equal(money, ab.IsMoneySystemActive);

        // The first frame resets the cohort but not the money switch, which keeps what the stored
        // choice decided. After choice 10 the run is in Control with money off.
        host.Step();
        Assert.Equal(AB.Control, ab.CurrentAB);
        Assert.Equal(money, ab.IsMoneySystemActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_cohort_stands_for_the_whole_run(bool debug)
    {
        using var host = new HeadlessHost();
        // Has to come before Holder, since the held cohort is already in force when creation ends.
        // It wins over both the stored 7 and the content's Optimized.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = AB.AutoRun });
        PlayerPrefs.SetInt("Debug_AB", 7);
        var ab = Holder(AB.Optimized, debug, money: true);
        Assert.Equal(AB.AutoRun, ab.CurrentAB);

        // Ten frames go well past the first one, where a cohort that is not held would turn into
        // Control.
        host.Run(10);
        Assert.Equal(AB.AutoRun, ab.CurrentAB);
        Assert.True(ab.IsMoneySystemActive);
        Assert.Equal(1, PlayerPrefs.GetInt("UserAB"));
    }

    /// <summary>
    /// Case is ignored, but the rest is stricter than Enum.Parse, which accepts numbers,
    /// comma-separated names and surrounding spaces. So 7 is refused here although it is Checkpoint
    /// when stored as a number, and a refused name gives null instead of falling back to Control.
    /// </summary>
    [Theory]
    [InlineData("Checkpoint", AB.Checkpoint)]
    [InlineData("autorun", AB.AutoRun)]
    [InlineData("V3_0_IOS", AB.V3_0_IOS)]
    [InlineData("ChildCount", null)]
    [InlineData("7", null)]
    [InlineData("Nope", null)]
    [InlineData("", null)]
    [InlineData("Optimized,AutoRun", null)]
    [InlineData(" Shop", null)]
    [InlineData("Shop ", null)]
    public void Cohort_names_are_read_as_the_game_spells_them(string name, AB? expected)
    {
        Assert.Equal(expected, LaunchOptions.ParseCohort(name));
    }
}
