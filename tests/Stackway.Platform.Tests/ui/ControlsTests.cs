/*
 * Drives Dropdown and InputField the way a player does, with clicks, typed text and keys, and the
 * way a script does, with direct property writes. MakeDropdown and MakeField build a control from
 * its parts and wire up the caption, text and placeholder, which the tests read back to see what
 * is shown. Listeners add to a list or counter, so the tests can check which events came, with
 * what value and in what order. Typed text reaches a field only while it has the focus, so the
 * typing tests click it first.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.UI;

public class ControlsTests
{
    private static (Dropdown Dropdown, Text Caption) MakeDropdown(UiFixture ui)
    {
        // The dropdown sits 600 units above the centre, which leaves room for the list that opens
        // below it.
        var rt = ui.Element("dropdown", new Vector2(400, 100), new Vector2(0, 600));
        rt.gameObject.AddComponent<Image>();
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        var caption = UiFixture.Element("caption", rt.transform, new Vector2(380, 90)).gameObject.AddComponent<Text>();
        dropdown.captionText = caption;
        return (dropdown, caption);
    }

    [Fact]
    public void Dropdown_shows_the_chosen_option_and_raises_changes_only_when_asked_and_changed()
    {
        using var ui = new UiFixture();
        var (dropdown, caption) = MakeDropdown(ui);
        var changes = new List<int>();
        dropdown.onValueChanged.AddListener(changes.Add);

        // The write must not be remembered either: once options arrive, the caption shows option 0
        // and not the last one.
        dropdown.value = 3; // no options yet: nothing happens
        dropdown.AddOptions(["Control", "Optimized", "AutoRun"]);
        Assert.Equal("Control", caption.text);

        dropdown.SetValueWithoutNotify(2);
        Assert.Equal("AutoRun", caption.text);
        // Three options allow the values 0 to 2. Writing 2 again changes nothing, 99 is clamped to
        // 2 and so changes nothing either, and -5 is clamped to 0, which is the one real change
        // and the only event.
        dropdown.value = 2;
        dropdown.value = 99;
        dropdown.value = -5;

        Assert.Equal([0], changes);
        Assert.Equal(0, dropdown.value);
        Assert.Equal("Control", caption.text);
    }

    [Fact]
    public void Dropdown_opens_its_list_on_click_and_an_option_click_chooses_it()
    {
        using var ui = new UiFixture();
        var (dropdown, caption) = MakeDropdown(ui);
        dropdown.AddOptions(["Control", "Optimized", "AutoRun", "SoundOn"]);
        var changes = new List<int>();
        dropdown.onValueChanged.AddListener(changes.Add);

        ui.Click(dropdown);
        Assert.True(dropdown.isExpanded);
        // The open list is found by its object names, so renaming "Dropdown List", "Panel", "Item
        // 2" or "Text" in the control breaks this test. Items are numbered from 0, so "Item 2" is
        // the third option.
        var list = GameObject.Find("Dropdown List")!;
        var item = list.transform.Find("Panel/Item 2")!;
        Assert.Equal("AutoRun", item.Find("Text")!.GetComponent<Text>()!.text);

        // The list lies below the dropdown and over everything else.
        Assert.True(UiFixture.ScreenCentre(item).Y < dropdown.GetComponent<RectTransform>()!.screenRect.yMin);
        Assert.Same(item.gameObject, ui.Events.RaycastTop(UiFixture.ScreenCentre(item)));

        ui.Click(item);
        Assert.False(dropdown.isExpanded);
        Assert.Equal([2], changes);
        Assert.Equal("AutoRun", caption.text);
    }

    [Fact]
    public void A_click_beside_an_open_list_closes_it_and_a_non_interactable_dropdown_does_not_open()
    {
        using var ui = new UiFixture();
        var (dropdown, _) = MakeDropdown(ui);
        dropdown.AddOptions(["a", "b"]);
        var changes = 0;
        dropdown.onValueChanged.AddListener(_ => changes++);

        ui.Click(dropdown);
        // A point near the screen's corner lies outside both the dropdown and its list. Closing
        // this way chooses nothing, so no change is raised.
        ui.Click(new Vector2(10, 10));
        Assert.False(dropdown.isExpanded);
        Assert.Equal(0, changes);

        dropdown.interactable = false;
        ui.Click(dropdown);
        Assert.False(dropdown.isExpanded);
    }

    private static InputField MakeField(UiFixture ui, ContentType type)
    {
        var rt = ui.Element("field", new Vector2(400, 100));
        rt.gameObject.AddComponent<Image>();
        var field = rt.gameObject.AddComponent<InputField>();
        field.contentType = type;
        field.textComponent = UiFixture.Element("text", rt.transform, new Vector2(380, 90)).gameObject.AddComponent<Text>();
        field.placeholder = UiFixture.Element("hint", rt.transform, new Vector2(380, 90)).gameObject.AddComponent<Text>();
        return field;
    }

    [Fact]
    public void Input_field_focuses_on_click_takes_typed_text_and_ends_the_edit_on_enter()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, ContentType.IntegerNumber);
        var log = new List<string>();
        field.onSelect.AddListener(s => log.Add("select:" + s));
        field.onValueChanged.AddListener(s => log.Add("change:" + s));
        field.onEndEdit.AddListener(s => log.Add("end:" + s));
        field.onDeselect.AddListener(s => log.Add("deselect:" + s));

        ui.Events.SubmitText("5"); // not focused: ignored
        ui.Click(field);
        Assert.True(field.isFocused && ui.Events.wantsKeyboard);
        Assert.True(field.textComponent!.CaretVisible);
        Assert.False(field.placeholder!.enabled);
        // The whole string is filtered before one change is raised: the letter drops out and the
        // event carries "12". The minus is refused because it is not at the start, and raises no
        // event.
        ui.Events.SubmitText("1a2");
        ui.Events.SubmitText("-");
        ui.Events.SubmitKey(UiKey.Backspace);
        ui.Events.SubmitKey(UiKey.Enter);

        // Enter ends the edit before the field is deselected, and both events carry the final
        // text. The "5" sent before the click leaves no trace, as the empty select entry shows.
        Assert.Equal(["select:", "change:12", "change:1", "end:1", "deselect:1"], log);
        Assert.Equal("1", field.textComponent.text);
        Assert.False(field.isFocused);
        Assert.False(field.textComponent.CaretVisible);
    }

    [Fact]
    public void Input_field_loses_focus_when_the_pointer_presses_elsewhere()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, ContentType.Standard);
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        ui.Click(field);
        ui.Events.SubmitText("关卡 7");
        ui.Click(field); // a second click keeps the focus
        Assert.Empty(ends);
        ui.Click(new Vector2(5, 5));

        Assert.Equal(["关卡 7"], ends);
        // The placeholder stays hidden after the focus is gone because the field still holds text.
        Assert.True(field.placeholder!.enabled is false);
    }

    /// <summary>
    /// Assigned text passes through a filter as well. A minus counts only as the first character
    /// and a decimal point only once, so "-1.5.2" becomes "-1.52"; a standard field drops the line
    /// break and the tab.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12-3x", "-123")]
    [InlineData(ContentType.IntegerNumber, "4-", "4")]
    [InlineData(ContentType.DecimalNumber, "-1.5.2", "-1.52")]
    [InlineData(ContentType.Standard, "a\nb\tc", "abc")]
    public void Input_field_keeps_only_what_its_content_type_accepts(ContentType type, string input, string expected)
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, type);
        field.text = input;
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Input_field_with_a_character_limit_stops_there_and_an_empty_field_shows_its_placeholder()
    {
        using var ui = new UiFixture();
        var field = MakeField(ui, ContentType.Standard);
        field.characterLimit = 3;
        // An empty field shows its placeholder only while it lacks the focus; a click hides it
        // even before anything is typed.
        Assert.True(field.placeholder!.enabled);
        field.text = "abcdef";
        Assert.Equal("abc", field.text);
        Assert.False(field.placeholder.enabled);
    }
}
