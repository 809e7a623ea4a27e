using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.UI;

/// <summary>
/// Base of the controls the player presses (button, dropdown, input field): the interactable
/// switch, and the tint it puts on its target graphic: normal, highlighted under the mouse,
/// pressed, or disabled when it or a canvas group above it is not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IUiPointerHandler
{
    [NotCopied]
    private bool _pressed;

    [NotCopied]
    private bool _hovered;

    [NotCopied]
    private bool _focused;

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public bool interactable { get; set; } = true;

    /// <summary>Interactable, active, and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.Above(transform).Interactable;

    void IUiPointerHandler.OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        PointerDown(eventData);
    }

    void IUiPointerHandler.OnPointerUp(PointerEventData eventData) => _pressed = false;

    void IUiPointerHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Click(eventData);
        }
    }

    /// <summary>Presses it as a click would (a key or a gamepad button); false when it cannot be pressed now.</summary>
    public bool Submit()
    {
        if (!IsInteractable())
        {
            return false;
        }

        Click(new PointerEventData());
        return true;
    }

    internal void SetHovered(bool hovered) => _hovered = hovered;

    internal void SetFocused(bool focused) => _focused = focused;

    /// <summary>Puts the state's tint on the target graphic; <paramref name="groupsAllow"/> is what the canvas groups above say.</summary>
    internal void RefreshTint(bool groupsAllow)
    {
        var graphic = targetGraphic ?? gameObject.GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }

        var c = colors;
        var tint = !(interactable && groupsAllow) ? c.disabledColor
            : _pressed && _hovered ? c.pressedColor
            : _hovered || _focused ? c.highlightedColor
            : c.normalColor;
        var m = c.colorMultiplier;
        graphic.Tint = new Color(Math.Min(1f, tint.r * m), Math.Min(1f, tint.g * m), Math.Min(1f, tint.b * m), Math.Min(1f, tint.a * m));
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
    }

    /// <summary>The pointer went down on this control (interactable or not).</summary>
    private protected virtual void PointerDown(PointerEventData eventData)
    {
    }

    /// <summary>A click on this control while it is interactable.</summary>
    private protected abstract void Click(PointerEventData eventData);
}
