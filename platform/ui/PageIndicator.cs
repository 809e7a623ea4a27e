using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.UI;

/// <summary>
/// Dots under a <see cref="PagedScrollView"/>: one shown per page (the rest hidden), the current
/// page's dot in <see cref="currentColor"/>, the others in <see cref="otherColor"/>.
/// </summary>
public sealed class PageIndicator : Behaviour
{
    public PagedScrollView? view;

    public Image[] dots = [];

    public Color currentColor = Color.White;

    public Color otherColor = new(1f, 1f, 1f, 0.4f);

    protected internal override void LateUpdate()
    {
        var pages = view != null ? view.pageCount : 0;
        var current = view != null ? view.currentPage : -1;
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null)
            {
                continue;
            }

            dot.gameObject.SetActive(pages > 1 && i < pages);
            dot.color = i == current ? currentColor : otherColor;
        }
    }
}
