namespace Stackway.Platform.UI;

/// <summary>A control that calls its click listeners when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick = new();

    private protected override void Click(PointerEventData eventData) => onClick.Invoke();
}
