/*
 * Keeps a chosen index into a list of texts and builds the option list anew at each opening. A
 * click toggles between Show and Hide; Show hangs a separately sorted canvas under the root
 * canvas, holding a blocker and then a panel with one button per option. An item's button goes
 * through Choose, which closes the list and sets the value, while the blocker only closes it.
 * Apart from the reset in ClearOptions, the index changes only in Set, which clamps it and decides
 * whether listeners run. Code that edits options directly must call RefreshShownValue to update
 * the caption.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.UI;

/// <summary>
/// A selector of one option among a list of texts. Its caption shows the chosen option; a click
/// opens the list below it (above it when there is no room), on top of every canvas, and a click
/// on an option chooses it (value-changed listeners run when the value changes). A click beside
/// the list closes it.
/// </summary>
public sealed class Dropdown : Selectable
{
    private const float ListPadding = 12f;

    private int _value;

    /// <summary>
    /// Assigned only once Show has built the whole list, and null again after Hide.
    /// </summary>
    [NotCopied]
    private GameObject? _list;

    public List<string> options = new();

    /// <summary>The text that shows the chosen option.</summary>
    public Text? captionText;

    public UiEvent<int> onValueChanged = new();

    public float itemHeight = 96f;

    public int itemFontSize = 40;

    public Color listColor = Color.White;

    public Color itemTextColor = new(0.16f, 0.18f, 0.24f);

    public Color selectedItemColor = new(0.86f, 0.92f, 1f);

    public Sprite? listSprite;

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool isExpanded => _list is { } l && l;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        options.AddRange(texts);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without running listeners, even when the chosen option was not the first.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Shows an empty caption when the index is out of range, as after options was shortened
    /// directly.
    /// </summary>
    public void RefreshShownValue()
    {
        if (captionText is { } t && t)
        {
            t.text = _value >= 0 && _value < options.Count ? options[_value] : "";
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (isExpanded || options.Count == 0 || gameObject.GetComponentInParent<Canvas>()?.rootCanvas is not { } canvas)
        {
            return;
        }

        var sprite = listSprite ?? SpriteShapes.RoundedRect(24f);
        var list = new GameObject("Dropdown List");
        list.transform.SetParent(canvas.transform, false);
        list.AddComponent<RectTransform>().Stretch();
        var layer = list.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = 30000;

        // Added before the panel so that it draws beneath it and gets only the presses beside it.
        // It needs an image, though a clear one, because presses reach handlers through graphics.
        var blocker = AddChild(list, "Blocker");
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;

        var panel = AddChild(list, "Panel");
        var panelRect = panel.AddComponent<RectTransform>();
        // Three options at the default height give 3 * 96 + 2 * 12 = 312.
        var height = (options.Count * itemHeight) + (2f * ListPadding);
        var (width, position) = PlaceList(canvas, height);
        panelRect.sizeDelta = new Vector2(width, height);
        panelRect.anchoredPosition = position;
        var panelImage = panel.AddComponent<Image>();
        panelImage.sprite = sprite;
        panelImage.type = ImageType.Sliced;
        panelImage.color = listColor;
        var shadow = panel.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.25f);
        shadow.effectDistance = new Vector2(0f, -8f);

        for (var i = 0; i < options.Count; i++)
        {
            AddItem(panel, i, sprite);
        }

        _list = list;
    }

    /// <summary>Closes the list of options.</summary>
    public void Hide()
    {
        if (_list is { } l && l)
        {
            l.SetActive(false);
            Object.Destroy(l);
        }

        _list = null;
    }

    protected internal override void OnEnable() => RefreshShownValue();

    /// <summary>
    /// The list hangs under the root canvas, not under this object, so disabling the dropdown has
    /// to close it explicitly.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private protected override void Click(PointerEventData eventData)
    {
        if (isExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Set(int input, bool notify)
    {
        if (options.Count == 0)
        {
            return;
        }

        // With three options, an input of 7 becomes 2 and -1 becomes 0. If that is already the
        // value, only the caption is refreshed and no listener runs.
        var clamped = Math.Clamp(input, 0, options.Count - 1);
        if (clamped == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            onValueChanged.Invoke(_value);
        }
    }

    /// <summary>
    /// Closes first, so listeners run with the list already gone and may open it again.
    /// </summary>
    private void Choose(int index)
    {
        Hide();
        value = index;
    }

    private void AddItem(GameObject panel, int index, Sprite sprite)
    {
        var item = AddChild(panel, "Item " + index);
        var rect = item.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(-2f * ListPadding, itemHeight);
        // Measured down from the panel's top edge: with the defaults, index 2 sits at -12 - 2 * 96
        // = -204.
        rect.anchoredPosition = new Vector2(0f, -ListPadding - (index * itemHeight));
        var background = item.AddComponent<Image>();
        background.sprite = sprite;
        background.type = ImageType.Sliced;
        background.pixelsPerUnitMultiplier = 1.5f;
        background.color = index == _value ? selectedItemColor : listColor;
        var button = item.AddComponent<Button>();
        // The closure captures this call's own index parameter; capturing the loop variable in
        // Show would give all items the same final index.
        button.onClick.AddListener(() => Choose(index));

        var label = AddChild(item, "Text");
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.Stretch();
        labelRect.sizeDelta = new Vector2(-48f, 0f);
        var text = label.AddComponent<Text>();
        text.text = options[index];
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
    }

    /// <summary>The list's width and centre in canvas space: below the dropdown, or above it when it would leave the canvas.</summary>
    private (float Width, Vector2 Centre) PlaceList(Canvas canvas, float height)
    {
        var corners = new Vector3[4];
        (gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>()).GetWorldCorners(corners);
        // The corners are taken into the canvas's local space and boxed by minimum and maximum, so
        // a dropdown nested under scaled or rotated parents is still measured in canvas units.
        var toCanvas = canvas.transform.worldToLocalMatrix;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toCanvas);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }

        var width = Math.Max(hi.X - lo.X, 240f);
        var x = (lo.X + hi.X) / 2f;
        var below = lo.Y - 8f - (height / 2f);
        var bottomEdge = -canvas.size.Y / 2f;
        // On a canvas 1920 high the bottom edge is -960. A list 312 high under a dropdown whose
        // lower edge is -700 would be centred at -864 and reach -1020, so it goes above instead, 8
        // units clear of the upper edge.
        var y = below - (height / 2f) >= bottomEdge ? below : hi.Y + 8f + (height / 2f);
        return (width, new Vector2(x, y));
    }

    private static GameObject AddChild(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
