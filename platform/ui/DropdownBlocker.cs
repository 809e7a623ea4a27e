using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>The see-through layer behind an open dropdown list: a press anywhere else closes the list.</summary>
internal sealed class DropdownBlocker : Component, IUiPointerHandler
{
    public Dropdown? Owner;

    void IUiPointerHandler.OnPointerClick(PointerEventData eventData)
    {
        if (Owner is { } d && d)
        {
            d.Hide();
        }
    }
}
