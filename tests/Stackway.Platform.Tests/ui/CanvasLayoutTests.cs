/*
 * Checks how a canvas turns anchors, offsets and window size into rectangles, screen positions and
 * a draw order. Every test builds its own UiFixture, hangs elements under a canvas and disposes
 * the fixture at the end. Tests that build elements and then read their places first call
 * Canvas.ForceUpdateCanvases or step the host, because the layout has to be brought up to date.
 * Expected numbers are canvas units measured from the parent's centre, or screen pixels with y
 * pointing up.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the whole reference area
    /// stays visible. At 1000 by 1000 the ratios are about 0.926 and 0.521: the height decides, and
    /// 1000 / 0.521 gives 1920 units both ways.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1000, 1000, 1000f / 1920f, 1920f, 1920f)] // wider than the reference: the canvas widens
    [InlineData(1080, 2400, 1f, 1080f, 2400f)] // a tall phone: the canvas grows taller
    public void Canvas_fits_the_whole_reference_area_and_grows_the_other_way(int w, int h, float scale, float cw, float ch)
    {
        using var ui = new UiFixture(w, h);
        Assert.Equal(scale, ui.Canvas.scaleFactor, 4);
        Assert.Equal(cw, ui.Canvas.size.X, 1);
        Assert.Equal(ch, ui.Canvas.size.Y, 1);
    }

    [Fact]
    public void Anchors_pivot_and_size_give_the_rect_and_its_place_on_screen()
    {
        using var ui = new UiFixture(540, 960);
        var panel = ui.Element("panel", new Vector2(600, 400), new Vector2(100, 50));
        var bar = UiFixture.Element("bar", panel.transform, Vector2.Zero);
        // With the anchors spread along the panel's top edge, sizeDelta.X is added to the panel's
        // width while sizeDelta.Y is the height itself: 600 - 40 = 560 wide and 80 high.
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(-40, 80);
        bar.anchoredPosition = new Vector2(0, -10);
        Canvas.ForceUpdateCanvases();

        // The rect is measured from the element's own pivot, here its top centre, so y runs from
        // -80 to 0. Neither the anchored position nor the canvas scale enters into it.
        Assert.Equal(new Rect(-280, -80, 560, 80), bar.rect);

        // Panel centre is at canvas (100, 50): screen (270 + 50, 480 + 25). The bar's top sits 10 below the panel's top.
        var s = bar.screenRect;
        // At scale 0.5, half of 560 units is 140 pixels. The panel's top is 200 units, or 100
        // pixels, above 505, and the gap of 10 units takes off 5: the bar spans 560 to 600.
        Assert.Equal(320 - 140, s.xMin, 3);
        Assert.Equal(320 + 140, s.xMax, 3);
        Assert.Equal(505 + 100 - 5, s.yMax, 3);
        Assert.Equal(505 + 100 - 5 - 40, s.yMin, 3);
    }

    [Fact]
    public void Edge_anchored_elements_follow_the_edge_when_the_window_resizes()
    {
        using var ui = new UiFixture(540, 960);
        var corner = ui.Element("corner", new Vector2(100, 100));
        corner.anchorMin = corner.anchorMax = new Vector2(1, 1);
        corner.pivot = new Vector2(1, 1);
        corner.anchoredPosition = new Vector2(-20, -20);
        ui.Host.Step();
        Assert.Equal(new Vector2(540 - 10, 960 - 10), Vector2.Round(new Vector2(corner.screenRect.xMax, corner.screenRect.yMax)));

        // A wider window: the canvas widens to 1920 units, the element stays 20 units from the corner.
        ui.Host.Engine.Input.ScreenWidth = 1000;
        // The new window size shows up in the layout after the next step. The scale becomes about
        // 0.521, so the 20 units shrink to 10.4 pixels and both far edges land near 989.6.
        ui.Host.Engine.Input.ScreenHeight = 1000;
        ui.Host.Step();
        var s = corner.screenRect;
        var scale = 1000f / 1920f;
        Assert.Equal(1000 - (20 * scale), s.xMax, 2);
        Assert.Equal(1000 - (20 * scale), s.yMax, 2);
        // A resize changes the derived place on screen and must leave the stored anchored position
        // as it was set.
        Assert.Equal(new Vector2(-20, -20), corner.anchoredPosition);
    }

    [Fact]
    public void Anchored_position_and_local_position_are_two_views_of_one_place()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("panel", new Vector2(400, 400));
        var child = UiFixture.Element("child", panel.transform, new Vector2(50, 50));
        // Both anchors sit on the panel's bottom-left corner, 200 units left of and below its
        // centre, so an anchored position of zero means a local position of (-200, -200).
        child.anchorMin = child.anchorMax = new Vector2(0, 0);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector3(-200, -200, 0), child.transform.localPosition);

        // A tween of the local position moves the element; the anchored position reads the move.
        child.transform.localPosition = new Vector3(-150, -100, 0);
        // No canvas update runs between a write to one view and the read of the other, so the
        // conversion must be immediate. It subtracts the anchor point: -150 + 200 = 50 and -100 +
        // 200 = 100. The way back adds it: 10 - 200 = -190.
        Assert.Equal(new Vector2(50, 100), child.anchoredPosition);
        child.anchoredPosition = new Vector2(10, 20);
        Assert.Equal(new Vector3(-190, -180, 0), child.transform.localPosition);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_anchored_position_under_its_new_parent()
    {
        using var ui = new UiFixture();
        var template = GameObject.CreateTemplate("coin");
        template.SetActive(true);
        var rt = template.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(30, -40);
        var parent = ui.Element("parent", new Vector2(200, 100));

        var copy = Object.Instantiate(template, parent.transform).GetComponent<RectTransform>()!;
        Canvas.ForceUpdateCanvases();

        // The anchored position is what the copy carries over; the local position is worked out
        // anew from the parent's size. The top-left corner of a 200 by 100 parent is (-100, 50),
        // which gives (-70, 10).
        Assert.Equal(new Vector2(30, -40), copy.anchoredPosition);
        Assert.Equal(new Vector3(-100 + 30, 50 - 40, 0), copy.transform.localPosition);
    }

    [Fact]
    public void Offsets_move_the_edges_of_a_stretched_element()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("panel", new Vector2(400, 200));
        var inner = UiFixture.Element("inner", panel.transform, Vector2.Zero);
        inner.Stretch();
        inner.offsetMin = new Vector2(10, 20);
        // Offsets are counted from the anchored corners with x to the right and y up, so moving
        // the top-right corner inwards takes negative values.
        inner.offsetMax = new Vector2(-30, -40);
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        inner.GetWorldCorners(corners);
        // Corner 0 is the bottom left, -200 + 10 and -100 + 20; corner 2 is the top right, 200 -
        // 30 and 100 - 40.
        Assert.Equal(new Vector3(-190, -80, 0), corners[0]);
        Assert.Equal(new Vector3(170, 60, 0), corners[2]);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_hierarchy_unless_a_group_ignores_its_parents()
    {
        using var ui = new UiFixture();
        ui.Canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var panel = ui.Element("panel", new Vector2(100, 100));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<Image>();
        var loose = UiFixture.Element("loose", panel.transform, new Vector2(10, 10));
        var group = loose.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.8f;
        group.ignoreParentGroups = true;
        loose.gameObject.AddComponent<Image>();

        var items = new List<UiDrawItem>();
        ui.Events.CollectDrawItems(items);
        // The panel gets 0.5 * 0.5 = 0.25. Ignoring parents cuts off the canvas's group as well as
        // the panel's, so the child stays at 0.8 instead of 0.2. A parent's item comes before its
        // child's.
        Assert.Equal([0.25f, 0.8f], items.Select(i => i.alpha));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_siblings_in_order_skipping_inactive_and_disabled()
    {
        using var ui = new UiFixture();
        var top = new GameObject("top").AddComponent<Canvas>();
        top.sortingOrder = 5;
        UiFixture.Element("overlay", top.transform, new Vector2(10, 10)).gameObject.AddComponent<Image>();
        ui.Element("a", new Vector2(10, 10)).gameObject.AddComponent<Image>();
        var hidden = ui.Element("hidden", new Vector2(10, 10));
        hidden.gameObject.AddComponent<Image>();
        hidden.gameObject.SetActive(false);
        // Here only the component is disabled while its object stays active, a different reason
        // for being left out than the inactive object above.
        ui.Element("off", new Vector2(10, 10)).gameObject.AddComponent<Text>().enabled = false;
        ui.Element("b", new Vector2(10, 10)).gameObject.AddComponent<Text>();

        var items = new List<UiDrawItem>();
        ui.Events.CollectDrawItems(items);
        Assert.Equal(["a", "b", "overlay"], items.Select(i => i.graphic.name));
    }

    [Fact]
    public void A_canvas_before_a_camera_puts_3d_children_of_ui_elements_where_the_elements_are_on_screen()
    {
        using var ui = new UiFixture(540, 960);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // A camera that is both moved and turned makes the test fail if the canvas plane is placed
        // along the world axes or around the origin.
        camera.transform.position = new Vector3(3, 5, -8);
        camera.transform.eulerAngles = new Vector3(20, 30, 0);
        ui.Canvas.worldCamera = camera;
        ui.Canvas.planeDistance = 12f;
        var holder = ui.Element("holder", new Vector2(200, 200));
        holder.anchorMin = holder.anchorMax = new Vector2(1, 0);
        holder.anchoredPosition = new Vector2(-200, 300);
        var topping = new GameObject("topping");
        // Passing false keeps the local position at zero, so the child sits on the holder's own
        // origin and must appear at its centre.
        topping.transform.SetParent(holder.transform, false);
        ui.Host.Step();

        var onScreen = camera.WorldToScreenPoint(topping.transform.position);
        // From the bottom-right corner at scale 0.5, 200 units left are 100 pixels and 300 units
        // up are 150. Z is the depth in front of the camera, so it must equal the plane distance.
        Assert.Equal(540 - 100, onScreen.X, 1);
        Assert.Equal(150, onScreen.Y, 1);
        Assert.Equal(12f, onScreen.Z, 3);
        Assert.Equal(UiFixture.ScreenCentre(holder), new Vector2(onScreen.X, onScreen.Y), new Vector2EqualityComparer(0.1f));

        // Nearer plane, same place on screen.
        ui.Canvas.planeDistance = 0.5f;
        ui.Host.Step();
        onScreen = camera.WorldToScreenPoint(topping.transform.position);
        Assert.Equal(150, onScreen.Y, 1);
        Assert.Equal(0.5f, onScreen.Z, 3);
    }

    private sealed class Vector2EqualityComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
