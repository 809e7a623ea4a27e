using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.UI;

/// <summary>
/// A horizontal scroll view that moves its content page by page. The active children of
/// <see cref="content"/> are the pages, each as wide as the viewport (this object's rectangle
/// unless <see cref="viewport"/> is set); with <see cref="layoutPages"/> the view places them side
/// by side itself. A horizontal swipe follows the finger and, on release, snaps to the next or
/// previous page when it went past <see cref="swipeThreshold"/> of a page or was flicked, and
/// back otherwise. Vertical drags are left to others. Page changes run the page-changed listeners.
/// Add a <see cref="RectMask2D"/> to the viewport to hide the neighbouring pages.
/// </summary>
public sealed class PagedScrollView : Behaviour, IUiDragHandler, ILayoutController
{
    [NotCopied]
    private RectTransform? _laidOut;

    [NotCopied]
    private float _offset;

    [NotCopied]
    private float _snapFrom;

    [NotCopied]
    private float _snapTo;

    [NotCopied]
    private float _snapTime = -1f;

    [NotCopied]
    private bool _dragging;

    [NotCopied]
    private float _dragStartOffset;

    [NotCopied]
    private float _velocity;

    [NotCopied]
    private int _currentPage;

    public RectTransform? content;

    public RectTransform? viewport;

    public bool layoutPages = true;

    /// <summary>Seconds a snap to a page takes.</summary>
    public float snapDuration = 0.25f;

    /// <summary>Fraction of a page a swipe must cover to turn the page.</summary>
    public float swipeThreshold = 0.15f;

    /// <summary>Canvas units per second from which a shorter swipe still turns the page.</summary>
    public float flickSpeed = 1500f;

    public UiEvent<int> onPageChanged = new();

    public int currentPage => _currentPage;

    public int pageCount
    {
        get
        {
            var n = 0;
            if (content is { } c && c)
            {
                foreach (var child in c.transform.Children)
                {
                    n += child.gameObject.activeSelf ? 1 : 0;
                }
            }

            return n;
        }
    }

    /// <summary>How far the content has scrolled, in pages (fractional while moving).</summary>
    public float scrollPosition
    {
        get
        {
            var w = PageWidth();
            return w > 0f ? _offset / w : 0f;
        }
    }

    /// <summary>Turns to a page (kept within the pages), sliding there or, when <paramref name="instant"/>, at once.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        var last = Math.Max(0, pageCount - 1);
        var target = Math.Clamp(page, 0, last);
        var w = PageWidth();
        if (instant || snapDuration <= 0f)
        {
            _offset = target * w;
            _snapTime = -1f;
        }
        else
        {
            _snapFrom = _offset;
            _snapTo = target * w;
            _snapTime = 0f;
        }

        if (target != _currentPage)
        {
            _currentPage = target;
            onPageChanged.Invoke(target);
        }
    }

    public void NextPage() => GoToPage(_currentPage + 1);

    public void PreviousPage() => GoToPage(_currentPage - 1);

    bool IUiDragHandler.WantsDrag(PointerEventData eventData)
    {
        var moved = eventData.position - eventData.pressPosition;
        return MathF.Abs(moved.X) >= MathF.Abs(moved.Y);
    }

    void IUiDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _snapTime = -1f;
        _velocity = 0f;
        _dragStartOffset = _offset;
    }

    void IUiDragHandler.OnDrag(PointerEventData eventData)
    {
        var scale = ScaleFactor();
        var raw = _dragStartOffset - ((eventData.position.X - eventData.pressPosition.X) / scale);
        var max = Math.Max(0, pageCount - 1) * PageWidth();

        // Past either end the content follows the finger a third as far.
        var next = raw < 0f ? raw / 3f : raw > max ? max + ((raw - max) / 3f) : raw;
        var dt = Engine.Current.Clock.UnscaledDeltaTime;
        if (dt > 0f)
        {
            _velocity = Mathf.Lerp(_velocity, (next - _offset) / dt, 0.5f);
        }

        _offset = next;
    }

    void IUiDragHandler.OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        var w = PageWidth();
        var moved = _offset - (_currentPage * w);
        var target = _currentPage;
        if (moved > swipeThreshold * w || (_velocity > flickSpeed && moved > 0f))
        {
            target++;
        }
        else if (moved < -swipeThreshold * w || (_velocity < -flickSpeed && moved < 0f))
        {
            target--;
        }

        GoToPage(target);
    }

    void ILayoutController.LayoutChildren()
    {
        if (content is not { } c || !c)
        {
            return;
        }

        if (!ReferenceEquals(_laidOut, c))
        {
            // New content starts at its first page.
            _laidOut = c;
            _offset = 0f;
            _snapTime = -1f;
            _currentPage = 0;
        }

        var w = PageWidth();
        var view = ViewRect().size;
        if (layoutPages)
        {
            var index = 0;
            foreach (var child in c.transform.Children)
            {
                if (!child.gameObject.activeSelf)
                {
                    continue;
                }

                var page = child.gameObject.GetComponent<RectTransform>() ?? child.gameObject.AddComponent<RectTransform>();
                page.anchorMin = new Vector2(0f, 0.5f);
                page.anchorMax = new Vector2(0f, 0.5f);
                page.pivot = new Vector2(0.5f, 0.5f);
                page.sizeDelta = view;
                page.anchoredPosition = new Vector2((index + 0.5f) * w, 0f);
                index++;
            }

            c.anchorMin = new Vector2(0f, 0f);
            c.anchorMax = new Vector2(0f, 1f);
            c.pivot = new Vector2(0f, 0.5f);
            c.sizeDelta = new Vector2(w * Math.Max(1, index), 0f);
        }

        c.anchoredPosition = new Vector2(-_offset, c.anchoredPosition.Y);
    }

    protected internal override void Awake()
    {
        if (gameObject.GetComponent<Graphic>() is null)
        {
            // An empty graphic, so swipes between the pages' own graphics still reach the view.
            gameObject.AddComponent<Image>().color = Color.Clear;
        }
    }

    protected internal override void Update()
    {
        if (_dragging || _snapTime < 0f)
        {
            return;
        }

        _snapTime += Time.unscaledDeltaTime;
        var t = Mathf.Clamp01(_snapTime / snapDuration);
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        _offset = Mathf.Lerp(_snapFrom, _snapTo, eased);
        if (t >= 1f)
        {
            _snapTime = -1f;
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        if (_snapTime >= 0f)
        {
            _offset = _snapTo;
            _snapTime = -1f;
        }
    }

    private Rect ViewRect() => (viewport is { } v && v ? v : gameObject.GetComponent<RectTransform>())?.rect ?? default;

    private float PageWidth() => ViewRect().width;

    private float ScaleFactor()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>(true);
        return canvas?.scaleFactor ?? 1f;
    }
}
