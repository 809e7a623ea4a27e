/*
 * Tests page layout, swiping and GoToPage on a PagedScrollView. Build makes an 800 wide view with
 * one button on each page, and Swipe feeds pointer moves straight to the event system while
 * stepping the host. Turning a page depends on distance and speed, so the tests choose the drag
 * length, the number of steps and the host's frame time together. After a swipe the host runs on
 * for half a second, so that assertions see the settled page.
 */
using System.Numerics;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class PagedScrollViewTests
{
    private static (PagedScrollView View, List<Button> Buttons) Build(UiFixture ui, int pages)
    {
        var viewRect = ui.Element("view", new Vector2(800, 600));
        viewRect.gameObject.AddComponent<RectMask2D>();
        var view = viewRect.gameObject.AddComponent<PagedScrollView>();
        var content = UiFixture.Element("content", viewRect.transform, Vector2.Zero);
        view.content = content;
        var buttons = new List<Button>();
        for (var i = 0; i < pages; i++)
        {
            var page = UiFixture.Element("page" + i, content.transform, Vector2.Zero);
            buttons.Add(ui.Button("button" + i, page.transform, new Vector2(200, 100)));
        }

        // One frame lets the view count and place its pages before a test reads positions.
        ui.Host.Step();
        return (view, buttons);
    }

    /// <summary>
    /// Moves dx / steps in each frame, so fewer steps or a shorter frame time make a faster swipe.
    /// The release is at the last drag point and adds no movement.
    /// </summary>
    private static void Swipe(UiFixture ui, Vector2 from, float dx, int steps = 10)
    {
        ui.Events.ProcessPointer(from, true);
        ui.Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            ui.Events.ProcessPointer(from + new Vector2(dx * i / steps, 0), true);
            ui.Host.Step();
        }

        ui.Events.ProcessPointer(from + new Vector2(dx, 0), false);
        ui.Host.RunSeconds(0.5);
    }

    [Fact]
    public void Pages_stand_side_by_side_a_viewport_wide()
    {
        using var ui = new UiFixture(1080, 1920);
        var (view, buttons) = Build(ui, 3);
        Assert.Equal(3, view.pageCount);
        // The screen is 1080 wide, so the first page is centred at 540 and the next one a viewport
        // (800) further on.
        Assert.Equal(540f, UiFixture.ScreenCentre(buttons[0]).X, 2);
        Assert.Equal(540f + 800f, UiFixture.ScreenCentre(buttons[1]).X, 2);
    }

    [Fact]
    public void A_long_swipe_turns_the_page_a_short_slow_one_springs_back_and_the_ends_hold()
    {
        using var ui = new UiFixture(1080, 1920);
        var (view, buttons) = Build(ui, 3);
        var pages = new List<int>();
        view.onPageChanged.AddListener(pages.Add);
        var clicks = 0;
        buttons[0].onClick.AddListener(() => clicks++);

        // The swipe starts on a button: it becomes a drag and does not click.
        Swipe(ui, UiFixture.ScreenCentre(buttons[0]), -300);
        Assert.Equal(1, view.currentPage);
        Assert.Equal(1f, view.scrollPosition, 3);
        Assert.Equal(540f, UiFixture.ScreenCentre(buttons[1]).X, 1);
        Assert.Equal(0, clicks);

        ui.Host.FrameTime = 1f / 10f; // slow: no flick
        // 60 px over six frames of 0.1 s is about 100 px/s and 0.075 of a page: too short and too
        // slow to turn.
        Swipe(ui, new Vector2(540, 960), -60, steps: 6);
        Assert.Equal(1, view.currentPage);
        Assert.Equal(1f, view.scrollPosition, 3);

        ui.Host.FrameTime = 1f / 120f;
        Swipe(ui, new Vector2(540, 960), -300);
        // The view is already on the last page, so this swipe must neither move it nor raise
        // onPageChanged.
        Swipe(ui, new Vector2(540, 960), -300);
        Assert.Equal(2, view.currentPage);
        Swipe(ui, new Vector2(540, 960), 300);
        // The swipe that sprang back and the one against the end are missing from the list: the
        // event is raised for real changes.
        Assert.Equal([1, 2, 1], pages);
    }

    [Fact]
    public void A_quick_flick_turns_the_page_and_vertical_drags_are_not_taken()
    {
        using var ui = new UiFixture(1080, 1920);
        var (view, _) = Build(ui, 3);

        // 80 px is a tenth of a page, so it is the speed, 40 px a frame, that turns it.
        Swipe(ui, new Vector2(540, 960), -80, steps: 2);
        Assert.Equal(1, view.currentPage);

        ui.Events.ProcessPointer(new Vector2(540, 960), true);
        // The first move is 40 across and 200 up or down, so the drag counts as vertical. The
        // later 300 px sideways would turn a page if the direction were judged again.
        ui.Events.ProcessPointer(new Vector2(500, 1160), true);
        ui.Events.ProcessPointer(new Vector2(200, 1160), true);
        ui.Events.ProcessPointer(new Vector2(200, 1160), false);
        ui.Host.RunSeconds(0.5);
        Assert.Equal(1, view.currentPage);
    }

    [Fact]
    public void GoToPage_clamps_slides_there_and_new_content_starts_at_its_first_page()
    {
        using var ui = new UiFixture(1080, 1920);
        var (view, _) = Build(ui, 3);
        var pages = new List<int>();
        view.onPageChanged.AddListener(pages.Add);

        // Page 7 is clamped to the last index, 2. The change is reported once, although the view
        // is still sliding there.
        view.GoToPage(7);
        ui.Host.Step();
        Assert.InRange(view.scrollPosition, 0.01f, 1.99f);
        ui.Host.RunSeconds(0.3);
        Assert.Equal(2f, view.scrollPosition, 3);
        view.GoToPage(-1, instant: true);
        // No frame is stepped before this check: an instant jump sets the position during the
        // call.
        Assert.Equal(0f, view.scrollPosition);
        Assert.Equal([2, 0], pages);

        // Leaves page 2 current, so the new content with its single page shows whether the old
        // index is dropped.
        view.GoToPage(2, instant: true);
        var other = UiFixture.Element("other", view.transform, Vector2.Zero);
        UiFixture.Element("only", other.transform, Vector2.Zero);
        view.content = other;
        ui.Host.Step();
        Assert.Equal(0, view.currentPage);
        Assert.Equal(1, view.pageCount);
    }
}
