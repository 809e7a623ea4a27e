using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Platform.UI;

/// <summary>
/// The UI of one engine: the canvases to draw, their layout, and the pointer and keyboard routed
/// to their controls. The host calls <see cref="ProcessPointer"/> every frame with the pointer
/// (the mouse, or finger 0) and draws <see cref="CollectDrawItems"/> after the 3D scene.
/// A press that lands on a graphic that catches the pointer is the UI's: it goes to the nearest
/// handler above that graphic (the top-most element under the pointer wins, later siblings being
/// on top), and <see cref="pressConsumed"/> tells the game so; with
/// <see cref="touchesOnUiReachGame"/> off, <see cref="UiInputSource"/> keeps such presses from the game's touches.
/// </summary>
public sealed partial class UiEventSystem : IFrameHook, IBuiltInPass
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<InputCapture> _captures = new();
    private readonly List<UiDrawItem> _scratch = new();
    private readonly PointerEventData _pointer = new();
    private bool _down;
    private bool _hasPosition;
    private Vector2 _lastPosition;
    private IUiPointerHandler? _pressHandler;
    private IUiDragHandler? _dragHandler;
    private bool _dragging;
    private Selectable? _hovered;
    private InputField? _focused;

    private UiEventSystem(Engine engine) => _engine = engine;

    /// <summary>The running engine's UI (created on first use).</summary>
    public static UiEventSystem current => For(Engine.Current);

    /// <summary>Whether presses that land on the UI still count as touches for play (they do unless the game says otherwise).</summary>
    public bool touchesOnUiReachGame { get; set; } = true;

    /// <summary>How far (screen pixels) a press must move before it becomes a drag and stops being a click.</summary>
    public float dragThreshold { get; set; } = 12f;

    /// <summary>A screen that takes all input is shown (<see cref="InputCapture"/>): play gets no fingers, drags or keys.</summary>
    public bool capturesAllInput => _captures.Count > 0;

    /// <summary>
    /// The back key (Esc, a gamepad's B): a screen that takes all input gets it and presses its
    /// back button, if it has one. True when such a screen was up, so nothing else should act on it.
    /// </summary>
    public bool Back()
    {
        if (_captures.Count == 0)
        {
            return false;
        }

        _captures[^1].backButton?.Submit();
        return true;
    }

    /// <summary>True while a press that began over the UI is held.</summary>
    public bool pressConsumed { get; private set; }

    public InputField? focusedInputField => _focused is { } f && f ? f : null;

    /// <summary>An input field is being typed into: keys are text, not play.</summary>
    public bool wantsKeyboard => focusedInputField is not null;

    public IReadOnlyList<Canvas> canvases => _canvases;

    BuiltInPass IBuiltInPass.Pass => BuiltInPass.UiLayout;

    public static UiEventSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static e => new UiEventSystem(e));
    }

    /// <summary>
    /// Routes the pointer of this frame: <paramref name="position"/> in screen pixels from the
    /// bottom-left, <paramref name="down"/> whether it is pressed. Returns true while a press that
    /// began over the UI is held (the UI consumed it).
    /// </summary>
    public bool ProcessPointer(Vector2 position, bool down)
    {
        var hit = RaycastTop(position);
        UpdateHover(hit);
        _pointer.delta = _hasPosition ? position - _lastPosition : Vector2.Zero;
        _pointer.position = position;
        _hasPosition = true;
        _lastPosition = position;

        if (down && !_down)
        {
            Press(hit, position);
        }
        else if (down && _down)
        {
            Move(position);
        }
        else if (!down && _down)
        {
            Release(hit);
        }

        _down = down;
        return down && pressConsumed;
    }

    /// <summary>Whether the last pointer position is over a graphic that catches the pointer.</summary>
    public bool IsPointerOverUi() => _hasPosition && IsPointerOverUi(_lastPosition);

    public bool IsPointerOverUi(Vector2 screenPoint) => RaycastTop(screenPoint) is not null;

    /// <summary>The object of the top-most graphic under a screen point that catches the pointer, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        CollectDrawItems(_scratch);
        return RaycastTop(_scratch, screenPoint);
    }

    private static GameObject? RaycastTop(List<UiDrawItem> items, Vector2 screenPoint)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.blocksRaycasts || !item.graphic.raycastTarget || (item.clipped && !item.clip.Contains(screenPoint)))
            {
                continue;
            }

            if (Matrix3x2.Invert(item.toScreen, out var inverse) && item.graphic.rectTransform.rect.Contains(Vector2.Transform(screenPoint, inverse)))
            {
                return item.graphic.gameObject;
            }
        }

        return null;
    }

    /// <summary>Lays out every canvas and lists the graphics to draw, back to front.</summary>
    public void CollectDrawItems(List<UiDrawItem> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Walk(into);
        AddFocusFrame(into);
    }

    /// <summary>Lays out every active canvas (anchors, pages) without drawing.</summary>
    public void UpdateLayout() => Walk(null);

    /// <summary>Focuses an input field (null: none). The field that loses focus ends its edit.</summary>
    public void Select(InputField? field)
    {
        var old = focusedInputField;
        if (ReferenceEquals(old, field))
        {
            return;
        }

        _focused = field;
        if (old is not null)
        {
            Guard(old.EndEdit, "input field end-edit listener");
        }

        if (field is not null)
        {
            Guard(field.BeginEdit, "input field select listener");
        }
    }

    /// <summary>Typed characters for the focused input field.</summary>
    public void SubmitText(string characters)
    {
        if (focusedInputField is { } f && !string.IsNullOrEmpty(characters))
        {
            Guard(() => f.Type(characters), "input field change listener");
        }
    }

    public void SubmitKey(UiKey key)
    {
        if (focusedInputField is not { } f)
        {
            return;
        }

        if (key == UiKey.Backspace)
        {
            Guard(f.Backspace, "input field change listener");
        }
        else
        {
            Select(null);
        }
    }

    void IFrameHook.Frame(float deltaTime, float unscaledDeltaTime) => UpdateLayout();

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Capture(InputCapture screen)
    {
        if (!_captures.Contains(screen))
        {
            _captures.Add(screen);
        }
    }

    internal void Release(InputCapture screen) => _captures.Remove(screen);

    /// <summary>An input field went away while focused: it loses focus without ending an edit.</summary>
    internal void Forget(InputField field)
    {
        if (ReferenceEquals(_focused, field))
        {
            _focused = null;
        }
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        SetFocus(null);
        _pointer.pressPosition = position;
        _pointer.pointerPressRaycast = hit;
        _pointer.dragging = false;
        _dragging = false;
        pressConsumed = hit is not null;
        _pressHandler = FindHandler<IUiPointerHandler>(hit);
        _dragHandler = FindHandler<IUiDragHandler>(hit);
        if (_pressHandler is not InputField field || !ReferenceEquals(field, focusedInputField))
        {
            Select(null);
        }

        if (_pressHandler is { } h)
        {
            Guard(h, static (x, p) => x.OnPointerDown(p), "UI press handler");
        }
    }

    private void Move(Vector2 position)
    {
        if (_dragging)
        {
            if (Alive(_dragHandler))
            {
                Guard(_dragHandler!, static (x, p) => x.OnDrag(p), "UI drag handler");
            }

            return;
        }

        if (_dragHandler is not { } d || !Alive(d) || Vector2.Distance(position, _pointer.pressPosition) < dragThreshold)
        {
            return;
        }

        // The handler decides once, when the press first moves far enough; a refused press stays a press.
        if (!d.WantsDrag(_pointer))
        {
            _dragHandler = null;
        }
        else
        {
            _dragging = true;
            _pointer.dragging = true;
            Guard(d, static (x, p) => x.OnBeginDrag(p), "UI drag handler");
            Guard(d, static (x, p) => x.OnDrag(p), "UI drag handler");
        }
    }

    private void Release(GameObject? hit)
    {
        var press = _pressHandler;
        var drag = _dragHandler;
        var wasDragging = _dragging;
        _pressHandler = null;
        _dragHandler = null;
        _dragging = false;
        pressConsumed = false;
        if (wasDragging && Alive(drag))
        {
            Guard(drag!, static (x, p) => x.OnEndDrag(p), "UI drag handler");
        }

        if (press is null || !Alive(press))
        {
            return;
        }

        Guard(press, static (x, p) => x.OnPointerUp(p), "UI release handler");
        if (!wasDragging && ReferenceEquals(FindHandler<IUiPointerHandler>(hit), press))
        {
            Guard(press, static (x, p) => x.OnPointerClick(p), "UI click listener");
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        var over = FindHandler<IUiPointerHandler>(hit) as Selectable;
        if (ReferenceEquals(over, _hovered))
        {
            return;
        }

        if (_hovered is { } old && old)
        {
            old.SetHovered(false);
        }

        over?.SetHovered(true);
        _hovered = over;
    }

    private static T? FindHandler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
            {
                if (c is T handler && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled))
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool Alive(object? handler) => handler is Component c && c && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls a pointer handler with the pointer; static lambdas keep per-frame presses and drags from allocating.</summary>
    private void Guard<T>(T handler, Action<T, PointerEventData> call, string where)
    {
        try
        {
            call(handler, _pointer);
        }
        catch (Exception e)
        {
            _engine.Report(e, where);
        }
    }

    private void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _engine.Report(e, where);
        }
    }

    private void Walk(List<UiDrawItem>? into)
    {
        _roots.Clear();
        foreach (var c in _canvases)
        {
            if (c && c.isActiveAndEnabled && (c.overrideSorting || c.isRootCanvas))
            {
                _roots.Add(c);
            }
        }

        // An insertion sort is stable: canvases of equal order draw in the order they came up.
        for (var i = 1; i < _roots.Count; i++)
        {
            var c = _roots[i];
            var j = i - 1;
            while (j >= 0 && _roots[j].sortingOrder > c.sortingOrder)
            {
                _roots[j + 1] = _roots[j];
                j--;
            }

            _roots[j + 1] = c;
        }

        foreach (var canvas in _roots)
        {
            var root = canvas.rootCanvas;
            root.FollowCamera();
            var context = new WalkContext(root.transform.worldToLocalMatrix, root.CanvasToScreenMatrix(), into);
            var above = canvas.transform.parent is { } p ? CanvasGroup.Above(p) : GroupState.Open;
            Visit(canvas.transform, above, false, default, context, true);
        }
    }

    private static void Visit(Transform t, GroupState groups, bool clipped, Rect clip, WalkContext context, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf)
        {
            return;
        }

        var components = go.Components;
        if (!isRoot && go.GetComponent<Canvas>() is { overrideSorting: true, enabled: true })
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is RectTransform rt)
            {
                rt.ApplyAnchors();
            }
            else if (c is CanvasGroup { enabled: true } g)
            {
                groups = g.ignoreParentGroups ? GroupState.Open.Under(g) : groups.Under(g);
            }
        }

        RectMask2D? mask = null;
        foreach (var c in components)
        {
            switch (c)
            {
                case ILayoutController layout when c is not Behaviour { enabled: false }:
                    layout.LayoutChildren();
                    break;
                case Selectable s:
                    s.RefreshTint(groups.Interactable);
                    break;
                case RectMask2D { enabled: true } m:
                    mask = m;
                    break;
            }
        }

        if (context.Into is { } into)
        {
            Matrix3x2? toScreen = null;
            foreach (var c in components)
            {
                if (c is Graphic { enabled: true } graphic)
                {
                    toScreen ??= RectTransform.Flatten(t.localToWorldMatrix * context.CanvasInverse) * context.CanvasToScreen;
                    graphic.CollectEffects();
                    into.Add(new UiDrawItem(graphic, toScreen.Value, groups.Alpha, clipped, clip, groups.BlocksRaycasts));
                }
            }
        }

        if (mask is not null)
        {
            var r = mask.GetComponent<RectTransform>()?.screenRect ?? default;
            clip = clipped ? clip.Intersect(r) : r;
            clipped = true;
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], groups, clipped, clip, context, false);
        }
    }

    private readonly record struct WalkContext(Matrix4x4 CanvasInverse, Matrix3x2 CanvasToScreen, List<UiDrawItem>? Into);
}
