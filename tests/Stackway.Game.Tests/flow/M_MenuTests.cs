/*
 * Checks how the menu turns seven slot numbers into visible panels, and how its buttons build the
 * addresses they open. Build makes a menu over plain panel objects; a test then switches screens
 * and compares the numbers the menu remembers (Selection) with the panels that are really active
 * (Shown). The remembered numbers are static members of M_Menu, shared by all menus, so a test
 * calls ChooseScene before it reads them. In a slot, -1 means empty.
 */
using Stackway.Game.Flow;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Logging;

namespace Stackway.Game.Tests.Flow;

public class M_MenuTests
{
    /// <summary>
    /// Counts OnEnable calls, which reveals a panel that was switched off and on again within one
    /// call; activeSelf alone would look the same before and after.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Puts the panels under one parent, because their sibling order there is what the tests read
    /// as back-to-front order. A panel's index in the array is its panel number.
    /// </summary>
    private static (M_Menu Menu, GameObject[] Panels) Build(int count = 16)
    {
        var parent = new GameObject("UI");
        var panels = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            panels[i] = new GameObject($"Panel_{i}");
            panels[i].transform.SetParent(parent.transform);
            panels[i].AddComponent<EnableCounter>();
        }

        var menu = new GameObject("M_Menu").AddComponent<M_Menu>();
        menu.Scenes_00 = panels;
        return (menu, panels);
    }

    /// <summary>
    /// Collects the seven static slots in slot order, so a whole selection can be compared with one
    /// array.
    /// </summary>
    private static int[] Selection() =>
        [M_Menu.SelectedSN00, M_Menu.SelectedSN01, M_Menu.SelectedSN02, M_Menu.SelectedSN03, M_Menu.SelectedSN04, M_Menu.SelectedSN05, M_Menu.SelectedSN06];

    /// <summary>
    /// Keeps the active panels, sorts them by sibling index and maps them back to panel numbers.
    /// With panel 6 at sibling 0 and panel 4 at sibling 2 the result is { 6, 4 }, so gaps between
    /// the indexes do not matter.
    /// </summary>
    private static int[] Shown(GameObject[] panels) =>
        panels.Where(p => p.activeSelf).OrderBy(p => p.transform.GetSiblingIndex()).Select(p => Array.IndexOf(panels, p)).ToArray();

    // Every combination the game asks for, with the panels that must end up shown, back to front.
    [Theory]
    [InlineData(new[] { 1, 6, 5, 11, 4, 12, 15 }, new[] { 1, 6, 5, 11, 4, 12, 15 })] // level start, money on, Shop
    [InlineData(new[] { 1, 6, 5, 11, 4, 12, -1 }, new[] { 1, 6, 5, 11, 4, 12 })] // level start, money on
    [InlineData(new[] { 1, 6, 5, 11, 4, -1, -1 }, new[] { 1, 6, 5, 11, 4 })] // level start, money off
    [InlineData(new[] { 1, 6, 12, -1, -1, -1, -1 }, new[] { 1, 6, 12 })] // plate released / completion start
    [InlineData(new[] { 1, 6, -1, -1, -1, -1, -1 }, new[] { 1, 6 })] // released, money off
    [InlineData(new[] { 0, 6, 4, -1, -1, -1, -1 }, new[] { 0, 6, 4 })] // main menu
    [InlineData(new[] { 3, 6, 4, -1, -1, -1, -1 }, new[] { 3, 6, 4 })] // fail
    [InlineData(new[] { 1, 6, 9, -1, -1, -1, -1 }, new[] { 1, 6, 9 })] // complete, money off
    [InlineData(new[] { 1, 6, 9, 12, 14, -1, -1 }, new[] { 1, 6, 9, 12, 14 })] // complete, PartsToPoop
    [InlineData(new[] { 1, 6, 9, 12, -1, -1, -1 }, new[] { 1, 6, 9, 12 })] // complete, money on
    [InlineData(new[] { 1, 6, 9, 12, 13, -1, -1 }, new[] { 1, 6, 9, 12, 13 })] // money end card
    [InlineData(new[] { 6, 8, 4, -1, -1, -1, -1 }, new[] { 6, 8, 4 })] // end card
    [InlineData(new[] { 10, 4, -1, -1, -1, -1, -1 }, new[] { 10, 4 })] // unlock shown
    [InlineData(new[] { 10, 2, 4, -1, -1, -1, -1 }, new[] { 10, 2, 4 })] // unlock, after 1.5 s
    [InlineData(new[] { 6, 8, 2, 4, -1, -1, -1 }, new[] { 6, 8, 2, 4 })] // no unlock
    [InlineData(new[] { 1, 6, 12, 14, -1, -1, -1 }, new[] { 1, 6, 12, 14 })] // closing road, PartsToPoop
    [InlineData(new[] { 0, -1, -1, -1, -1, -1, -1 }, new[] { 0 })] // shop opened
    [InlineData(new[] { -1, -1, -1, -1, -1, -1, -1 }, new int[0])] // nothing
    public void ChooseScene_shows_exactly_the_chosen_panels_in_slot_order(int[] args, int[] expected)
    {
        using var host = new HeadlessHost();
        var (menu, panels) = Build();
        // Fills the seven slots with other panels first, so the second call has to hide and
        // reorder panels and cannot pass just by showing some.
        menu.ChooseScene(0, 1, 2, 3, 4, 5, 6);
        menu.ChooseScene(args[0], args[1], args[2], args[3], args[4], args[5], args[6]);

        Assert.Equal(expected, Shown(panels));
        Assert.Equal(args, Selection());
        // Shown proves only the relative order. This loop also pins the panel in slot k to sibling
        // index k, so no hidden panel may sit between or behind the chosen ones.
        for (var k = 0; k < args.Length; k++)
        {
            if (args[k] != -1)
            {
                Assert.Equal(k, panels[args[k]].transform.GetSiblingIndex());
            }
        }
    }

    [Fact]
    public void A_shown_panel_stays_on_and_is_not_enabled_again()
    {
        using var host = new HeadlessHost();
        var (menu, panels) = Build();
        menu.ChooseScene(3, 6, 4, -1, -1, -1, -1);
        // The counts are taken after the first switch. Repeating the same selection and then
        // changing only slot 0 from 3 to 0 must leave panels 6 and 4 at these counts; hiding
        // everything and showing it again would raise them.
        var enables = panels.Select(p => p.GetComponent<EnableCounter>()!.Enables).ToArray();
        menu.ChooseScene(3, 6, 4, -1, -1, -1, -1);
        menu.ChooseScene(0, 6, 4, -1, -1, -1, -1);

        Assert.Equal(enables[6], panels[6].GetComponent<EnableCounter>()!.Enables);
        Assert.Equal(enables[4], panels[4].GetComponent<EnableCounter>()!.Enables);
        Assert.False(panels[3].activeSelf);
        Assert.Equal(new[] { 0, 6, 4 }, Shown(panels));
    }

    /// <summary>
    /// Panel 4 is asked for in slots 0 and 2. The later slot wins, so it ends at sibling index 2,
    /// in front of panel 6.
    /// </summary>
    [Fact]
    public void A_panel_in_two_slots_ends_at_the_later_position()
    {
        using var host = new HeadlessHost();
        var (menu, panels) = Build();
        menu.ChooseScene(4, 6, 4, -1, -1, -1, -1);
        Assert.Equal(2, panels[4].transform.GetSiblingIndex());
        Assert.Equal(new[] { 6, 4 }, Shown(panels));
    }

    /// <summary>
    /// An animationTime of zero turns hiding off: even a selection of seven empty slots leaves the
    /// three earlier panels active.
    /// </summary>
    [Fact]
    public void With_no_animation_time_panels_are_never_hidden()
    {
        using var host = new HeadlessHost();
        var (menu, panels) = Build();
        menu.animationTime = 0f;
        menu.ChooseScene(3, 6, 4, -1, -1, -1, -1);
        menu.ChooseScene(-1, -1, -1, -1, -1, -1, -1);
        Assert.True(panels[3].activeSelf && panels[6].activeSelf && panels[4].activeSelf);
    }

    /// <summary>
    /// The numbers sit just outside the valid range and far beyond it: 16 is one past the last
    /// index of a 16-panel table, and -2 is one below the empty mark -1.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    public void A_panel_number_outside_the_table_is_refused_with_a_log_line_and_the_screen_kept(int number)
    {
        using var host = new HeadlessHost();
        var log = new CapturingSink();
        host.Engine.Log.AddSink(log);
        var (menu, panels) = Build();
        menu.ChooseScene(PanelNumber.Fail, PanelNumber.Header, PanelNumber.Idle, -1, -1, -1, -1);

        // One bad number refuses the whole call. The two valid numbers beside it are not applied
        // either, so both the screen and the remembered slots stay at 3, 6, 4.
        menu.ChooseScene(PanelNumber.Play, PanelNumber.Header, number, -1, -1, -1, -1);
        menu.ChooseSceneMultiple(number);

        Assert.Equal(new[] { 3, 6, 4 }, Shown(panels));
        Assert.Equal(new[] { 3, 6, 4, -1, -1, -1, -1 }, Selection());
        // Two errors are expected, one from ChooseScene and one from ChooseSceneMultiple. The
        // space after the number keeps a longer number that starts with the same digits from
        // matching.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains($"panel {number} ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_menu_with_fewer_panels_than_the_table_refuses_the_missing_ones()
    {
        using var host = new HeadlessHost();
        var log = new CapturingSink();
        host.Engine.Log.AddSink(log);
        // Four panels allow numbers 0 to 3, so Header (6) is refused although a full table has it,
        // while Fail (3) is the last one that fits. That gives one error for the two calls.
        var (menu, panels) = Build(count: 4);

        menu.ChooseScene(PanelNumber.Play, PanelNumber.Header, -1, -1, -1, -1, -1);
        menu.ChooseScene(PanelNumber.Fail, -1, -1, -1, -1, -1, -1);

        Assert.Equal(new[] { 3 }, Shown(panels));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The new panel goes into the first free slot from 1 to 4, and slots 5 and 6 come out empty: {
    /// 3, 6, 4, 2, -1, 7, -1 } becomes { 3, 6, 4, 2, 9, -1, -1 }. Nothing changes when slot 0 is
    /// empty, when slot 4 is taken, or when a free slot has an occupied one after it within slots 0
    /// to 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, -1, -1, -1, -1, 5, 5 }, new[] { 3, 9, -1, -1, -1, -1, -1 })]
    [InlineData(new[] { 3, 6, -1, -1, -1, -1, -1 }, new[] { 3, 6, 9, -1, -1, -1, -1 })]
    [InlineData(new[] { 3, 6, 4, -1, -1, -1, -1 }, new[] { 3, 6, 4, 9, -1, -1, -1 })]
    [InlineData(new[] { 3, 6, 4, 2, -1, 7, -1 }, new[] { 3, 6, 4, 2, 9, -1, -1 })]
    [InlineData(new[] { 3, 6, 4, 2, 1, -1, -1 }, new[] { 3, 6, 4, 2, 1, -1, -1 })] // slot 4 taken
    [InlineData(new[] { -1, 6, -1, -1, -1, -1, -1 }, new[] { -1, 6, -1, -1, -1, -1, -1 })] // slot 0 empty
    [InlineData(new[] { 3, -1, 4, -1, -1, -1, -1 }, new[] { 3, -1, 4, -1, -1, -1, -1 })] // a gap
    public void ChooseSceneMultiple_adds_a_panel_in_the_first_free_slot(int[] before, int[] after)
    {
        using var host = new HeadlessHost();
        var (menu, _) = Build();
        menu.ChooseScene(before[0], before[1], before[2], before[3], before[4], before[5], before[6]);
        menu.ChooseSceneMultiple(9);
        Assert.Equal(after, Selection());
    }

    /// <summary>
    /// Going back looks for the last occupied slot among 1 to 4 and ignores 5 and 6, which are
    /// emptied as well: { 3, 6, 4, -1, -1, 2, -1 } loses the 4, not just the 2. Slot 0 stays as the
    /// base screen, and a gap or an empty slot 0 leaves the selection as it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 6, -1, -1, -1, -1, -1 }, new[] { 3, -1, -1, -1, -1, -1, -1 })]
    [InlineData(new[] { 3, 6, 4, -1, -1, 2, -1 }, new[] { 3, 6, -1, -1, -1, -1, -1 })]
    [InlineData(new[] { 3, 6, 4, 9, -1, -1, -1 }, new[] { 3, 6, 4, -1, -1, -1, -1 })]
    [InlineData(new[] { 3, 6, 4, 9, 2, -1, 1 }, new[] { 3, 6, 4, 9, -1, -1, -1 })]
    [InlineData(new[] { 3, -1, -1, -1, -1, -1, -1 }, new[] { 3, -1, -1, -1, -1, -1, -1 })] // only slot 0
    [InlineData(new[] { -1, 6, 4, -1, -1, -1, -1 }, new[] { -1, 6, 4, -1, -1, -1, -1 })] // slot 0 empty
    [InlineData(new[] { 3, 6, -1, 9, -1, -1, -1 }, new[] { 3, 6, -1, 9, -1, -1, -1 })] // a gap
    public void GoToBackScene_takes_away_the_last_occupied_slot(int[] before, int[] after)
    {
        using var host = new HeadlessHost();
        var (menu, panels) = Build();
        menu.ChooseScene(before[0], before[1], before[2], before[3], before[4], before[5], before[6]);
        menu.GoToBackScene();
        Assert.Equal(after, Selection());
        // The empty marks are filtered out because Shown lists only real panels; what remains must
        // match in order too.
        Assert.Equal(after.Where(a => a != -1), Shown(panels));
    }

    [Fact]
    public void The_selection_outlives_the_menu_object()
    {
        using var host = new HeadlessHost();
        var (menu, _) = Build();
        menu.ChooseScene(3, 6, 4, -1, -1, -1, -1);
        Stackway.Platform.Core.Object.Destroy(menu.gameObject);
        // The step lets the destruction take effect before the static slots are read.
        host.Step();
        Assert.Equal(new[] { 3, 6, 4, -1, -1, -1, -1 }, Selection());
    }

    [Fact]
    public void The_screen_timer_counts_frames_and_restarts_with_each_switch()
    {
        using var host = new HeadlessHost();
        var (menu, _) = Build();
        // 60 frames at 120 Hz make 0.5 s. The switch that follows must set the timer back to zero
        // within the call, with no further frame.
        host.Run(60);
        Assert.Equal(0.5f, menu.ScreenDuration, 3);
        menu.ChooseScene(1, -1, -1, -1, -1, -1, -1);
        Assert.Equal(0f, menu.ScreenDuration);
    }

    /// <summary>
    /// Form encoding writes a space as "+", which a mail program may show literally, so spaces must
    /// come out as %20. A real plus becomes %2B and stays distinct. Text outside ASCII is escaped
    /// byte by byte as UTF-8, which gives three escapes for each of the Chinese characters here.
    /// </summary>
    [Theory]
    [InlineData("Zembrow! Support", "Zembrow%21%20Support")]
    [InlineData("User ID : abc\n\n\n Type your message here: ", "User%20ID%20%3A%20abc%0A%0A%0A%20Type%20your%20message%20here%3A%20")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("关卡", "%E5%85%B3%E5%8D%A1")]
    public void MyEscapeURL_form_encodes_with_spaces_as_percent_20(string text, string expected)
    {
        Assert.Equal(expected, M_Menu.MyEscapeURL(text));
    }

    [Fact]
    public void The_rate_and_mail_buttons_open_the_store_page_and_a_mail_with_every_space_as_percent_20()
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        // The recording opener and a known identity are installed before the clicks, so the
        // addresses are captured in click order: the store page first, the mail second.
        host.Engine.SetService<IUrlOpener>(opener);
        host.Engine.SetService(new AppIdentity(identifier: "com.stackway.test"));
        var (menu, _) = Build();
        menu.SupportMail = "help@example.com";
        menu.RateButtonClick();
        menu.SendMailClick();

        Assert.Equal(menu.StorePagePrefix + "com.stackway.test", opener.Opened[0].AbsoluteUri);
        // OriginalString returns the text exactly as it was passed in, whereas AbsoluteUri may
        // normalise the escapes that are being checked. The user id between the fixed start and
        // end is left unchecked.
        var mail = opener.Opened[1].OriginalString;
        Assert.StartsWith("mailto:help@example.com?subject=Zembrow%21%20Support&body=User%20ID%20%3A%20", mail);
        Assert.EndsWith("%0A%0A%0A%20Type%20your%20message%20here%3A%20", mail);
        Assert.DoesNotContain("+", mail);
        Assert.DoesNotContain(" ", mail);
    }

    [Fact]
    public void The_shared_instance_falls_back_to_the_object_named_M_Menu()
    {
        using var host = new HeadlessHost();
        Assert.Null(M_Menu.I);
        var (menu, _) = Build();
        Assert.Same(menu, M_Menu.I);
        // Clearing the shared reference forces the next read to search by object name. After the
        // rename the same search finds nothing and gives null, although the menu itself still
        // exists.
        M_Menu.I = null;
        Assert.Same(menu, M_Menu.I);
        menu.gameObject.name = "Menu";
        M_Menu.I = null;
        Assert.Null(M_Menu.I);
    }
}
