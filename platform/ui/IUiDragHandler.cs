namespace Stackway.Platform.UI;

/// <summary>
/// A component that takes drags that start on its graphics or its children's (a scroll view). Once
/// the pointer has moved past the drag threshold the drag is its, and the press no longer clicks.
/// </summary>
public interface IUiDragHandler
{
    /// <summary>Whether to take a drag that has moved by this much so far (a horizontal scroller refuses vertical drags).</summary>
    bool WantsDrag(PointerEventData eventData) => true;

    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
