namespace Stackway.Platform.UI;

/// <summary>
/// A component that takes presses on its own graphics or on those of its children. The nearest
/// handler at or above the graphic under the pointer gets the press; a click is a release over
/// the same element without a drag in between.
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerDown(PointerEventData eventData)
    {
    }

    void OnPointerUp(PointerEventData eventData)
    {
    }

    void OnPointerClick(PointerEventData eventData)
    {
    }
}
