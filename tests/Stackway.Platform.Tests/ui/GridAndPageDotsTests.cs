/*
 * Checks two layout components by building small UI trees in a UiFixture and comparing results
 * with positions and colours worked out by hand. The grid test forces a canvas update and reads
 * anchored positions, which are offsets from the page's centre. The dots test steps the host after
 * each change, because the indicator is expected to follow the view's page count and current page
 * from frame to frame.
 */
using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class GridAndPageDotsTests
{
    [Fact]
    public void A_grid_fills_rows_from_the_top_left_centred_and_skips_hidden_cells()
    {
        using var ui = new UiFixture();
        var page = ui.Element("page", new Vector2(900, 600));
        var grid = page.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 100);
        grid.spacing = new Vector2(20, 40);
        grid.constraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Element("cell" + i, page.transform, Vector2.Zero)).ToList();
        // The hidden cell gives up its slot, so four cells are laid out in rows of three and one.
        cells[1].gameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();

        // The columns take 3 × 200 + 2 × 20 = 640, so the first centre is at -320 + 100 = -220.
        // Two rows take 2 × 100 + 40 = 240, so the top centre is at 120 - 50 = 70.
        Assert.Equal(new Vector2(-220, 70), cells[0].anchoredPosition);
        Assert.Equal(new Vector2(0, 70), cells[2].anchoredPosition);
        Assert.Equal(new Vector2(220, 70), cells[3].anchoredPosition);
        Assert.Equal(new Vector2(-220, -70), cells[4].anchoredPosition);
        Assert.All(cells.Where(c => c.gameObject.activeSelf), c => Assert.Equal(new Vector2(200, 100), c.sizeDelta));
    }

    [Fact]
    public void Page_dots_show_one_per_page_and_light_the_current_one_only_when_there_is_more_than_one_page()
    {
        using var ui = new UiFixture();
        var viewRect = ui.Element("view", new Vector2(800, 600));
        var view = viewRect.gameObject.AddComponent<PagedScrollView>();
        view.content = UiFixture.Element("content", viewRect.transform, Vector2.Zero);
        for (var i = 0; i < 2; i++)
        {
            UiFixture.Element("page" + i, view.content.transform, Vector2.Zero);
        }

        // Four dots for two pages, so the two spare dots must be switched off.
        var dots = Enumerable.Range(0, 4).Select(i => UiFixture.Element("dot" + i, ui.Canvas.transform, Vector2.One).gameObject.AddComponent<Image>()).ToArray();
        var indicator = ui.Canvas.gameObject.AddComponent<PageIndicator>();
        (indicator.view, indicator.dots, indicator.currentColor, indicator.otherColor) = (view, dots, Color.Red, Color.Gray);
        ui.Host.Step();
        Assert.Equal([true, true, false, false], dots.Select(d => d.gameObject.activeSelf));
        Assert.Equal([Color.Red, Color.Gray], dots.Take(2).Select(d => d.color));

        view.GoToPage(1, instant: true);
        ui.Host.Step();
        Assert.Equal([Color.Gray, Color.Red], dots.Take(2).Select(d => d.color));

        // Hiding a page takes it out of the count, and with one page left no dot may show.
        view.content.transform.GetChild(1).gameObject.SetActive(false);
        ui.Host.Step();
        Assert.All(dots, d => Assert.False(d.gameObject.activeSelf));
    }
}
