using System.Text;
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it (select listeners run); typed characters that suit
/// the content type are appended (change listeners run); Enter, Escape or a press elsewhere ends
/// the edit (end-edit listeners, then deselect listeners). The keyboard reaches it through
/// <see cref="UiEventSystem.SubmitText"/> and <see cref="UiEventSystem.SubmitKey"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    /// <summary>The text that shows what was typed.</summary>
    public Text? textComponent;

    /// <summary>Shown instead while the field is empty.</summary>
    public Graphic? placeholder;

    public ContentType contentType = ContentType.Standard;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public UiEvent<string> onValueChanged = new();

    public UiEvent<string> onEndEdit = new();

    public UiEvent<string> onSelect = new();

    public UiEvent<string> onDeselect = new();

    /// <summary>The text; setting it keeps only what the content type accepts and runs the change listeners when it changed.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public bool isFocused => ReferenceEquals(UiEventSystem.current.focusedInputField, this);

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void ActivateInputField() => UiEventSystem.current.Select(this);

    public void DeactivateInputField()
    {
        if (isFocused)
        {
            UiEventSystem.current.Select(null);
        }
    }

    internal void BeginEdit()
    {
        Refresh();
        onSelect.Invoke(_text);
    }

    internal void EndEdit()
    {
        Refresh();
        onEndEdit.Invoke(_text);
        onDeselect.Invoke(_text);
    }

    internal void Type(string characters)
    {
        if (IsInteractable())
        {
            SetText(_text + characters, true);
        }
    }

    internal void Backspace()
    {
        if (IsInteractable() && _text.Length > 0)
        {
            // Never split a surrogate pair.
            var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
            SetText(_text[..^cut], true);
        }
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        UiEventSystem.current.Forget(this);
        Refresh();
    }

    private protected override void Click(PointerEventData eventData) => ActivateInputField();

    private void SetText(string? value, bool notify)
    {
        var clean = Validate(value ?? "");
        if (clean == _text)
        {
            Refresh();
            return;
        }

        _text = clean;
        Refresh();
        if (notify)
        {
            onValueChanged.Invoke(_text);
        }
    }

    private string Validate(string value)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var rune in value.EnumerateRunes())
        {
            if (characterLimit > 0 && sb.Length >= characterLimit)
            {
                break;
            }

            if (Accepts(rune, sb))
            {
                sb.Append(rune.ToString());
            }
        }

        return sb.ToString();
    }

    private bool Accepts(Rune rune, StringBuilder sofar)
    {
        if (Rune.IsControl(rune))
        {
            return false;
        }

        var c = rune.Value;
        return contentType switch
        {
            ContentType.IntegerNumber => c is >= '0' and <= '9' || (c == '-' && sofar.Length == 0),
            ContentType.DecimalNumber => c is >= '0' and <= '9' || (c == '-' && sofar.Length == 0) || (c == '.' && !sofar.ToString().Contains('.')),
            _ => true,
        };
    }

    private void Refresh()
    {
        var focused = Engine.CurrentOrNull is not null && isFocused;
        if (textComponent is { } t && t)
        {
            t.text = _text;
            t.CaretVisible = focused;
        }

        if (placeholder is { } p && p)
        {
            p.enabled = _text.Length == 0 && !focused;
        }
    }
}
