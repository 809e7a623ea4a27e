using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>
/// Places the active children of its object in a grid of equal cells, row by row from the top
/// left, <see cref="constraintCount"/> to a row, the whole grid centred in this rectangle.
/// </summary>
public sealed class GridLayoutGroup : Behaviour, ILayoutController
{
    public Vector2 cellSize = new(100f, 100f);

    public Vector2 spacing;

    /// <summary>Cells in one row.</summary>
    public int constraintCount = 3;

    void ILayoutController.LayoutChildren()
    {
        var columns = Math.Max(1, constraintCount);
        var count = 0;
        foreach (var child in transform.Children)
        {
            count += child.gameObject.activeSelf ? 1 : 0;
        }

        if (count == 0)
        {
            return;
        }

        var rows = (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, count);
        var step = cellSize + spacing;
        var origin = new Vector2(-((usedColumns - 1) * step.X) / 2f, ((rows - 1) * step.Y) / 2f);
        var index = 0;
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.activeSelf)
            {
                continue;
            }

            var cell = child.gameObject.GetComponent<RectTransform>() ?? child.gameObject.AddComponent<RectTransform>();
            cell.anchorMin = new Vector2(0.5f, 0.5f);
            cell.anchorMax = new Vector2(0.5f, 0.5f);
            cell.pivot = new Vector2(0.5f, 0.5f);
            cell.sizeDelta = cellSize;
            cell.anchoredPosition = origin + new Vector2(index % columns * step.X, -(index / columns) * step.Y);
            index++;
        }
    }
}
