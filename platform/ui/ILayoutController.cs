namespace Stackway.Platform.UI;

/// <summary>A component that places its descendants' rectangles; layout calls it before visiting them.</summary>
internal interface ILayoutController
{
    void LayoutChildren();
}
