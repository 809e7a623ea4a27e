using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.UI;

/// <summary>
/// Focus for a gamepad or keys: the control they point at among those a press could reach now
/// (shown, interactable, not covered), moved by direction, pressed as a click would press it, and
/// framed on screen. A pointer press ends it.
/// </summary>
public sealed partial class UiEventSystem
{
    private const float FrameMargin = 14f;

    private readonly List<UiDrawItem> _focusItems = new();
    private readonly List<FocusTarget> _targets = new();
    private Component? _focusedControl;
    private Image? _frame;

    /// <summary>The control that has focus, or null.</summary>
    public Component? focused => _focusedControl is { IsDestroyed: false } f ? f : null;

    /// <summary>Keeps a focus while a pad is in use: when the focused control is gone (or none has focus) the largest one a press could reach takes it.</summary>
    public void KeepFocus()
    {
        FindTargets();
        if (IndexOf(focused) < 0)
        {
            SetFocus(DefaultTarget());
        }
    }

    /// <summary>Moves the focus to the nearest reachable control in a screen direction (+y up); false when there is none that way.</summary>
    public bool MoveFocus(Vector2 direction)
    {
        FindTargets();
        var current = IndexOf(focused);
        if (current < 0)
        {
            SetFocus(DefaultTarget());
            return focused is not null;
        }

        var way = Vector2.Normalize(direction);
        var from = _targets[current].Centre;
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in _targets)
        {
            var d = target.Centre - from;
            var along = Vector2.Dot(d, way);
            var across = MathF.Abs((d.X * way.Y) - (d.Y * way.X));
            if (along <= 1f || across > along * 2f)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = target.Handler;
            }
        }

        if (best is null)
        {
            return false;
        }

        SetFocus(best);
        return true;
    }

    /// <summary>Presses the focused control (taking focus first if none has it) as a click on its middle would; false when there is nothing to press.</summary>
    public bool SubmitFocused()
    {
        KeepFocus();
        var index = IndexOf(focused);
        if (index < 0)
        {
            return false;
        }

        var target = _targets[index];
        var handler = (IUiPointerHandler)target.Handler;
        _pointer.position = target.Centre;
        _pointer.pressPosition = target.Centre;
        _pointer.delta = Vector2.Zero;
        _pointer.dragging = false;
        _pointer.pointerPressRaycast = target.Handler.gameObject;
        Guard(handler, static (x, p) => x.OnPointerDown(p), "UI press handler");
        Guard(handler, static (x, p) => x.OnPointerUp(p), "UI release handler");
        Guard(handler, static (x, p) => x.OnPointerClick(p), "UI click listener");
        return true;
    }

    public void ClearFocus() => SetFocus(null);

    private void SetFocus(Component? control)
    {
        if (_focusedControl is Selectable { IsDestroyed: false } old)
        {
            old.SetFocused(false);
        }

        _focusedControl = control;
        (control as Selectable)?.SetFocused(true);
    }

    /// <summary>Every control a press could reach now, each once, with its middle and area on the screen.</summary>
    private void FindTargets()
    {
        _targets.Clear();
        CollectDrawItems(_focusItems);
        foreach (var item in _focusItems)
        {
            if (!item.blocksRaycasts || !item.graphic.raycastTarget
                || FindHandler<IUiPointerHandler>(item.graphic.gameObject) is not Component handler
                || (handler is Selectable s && !s.IsInteractable()) || IndexOf(handler) >= 0)
            {
                continue;
            }

            var rect = item.graphic.rectTransform.rect;
            var centre = Vector2.Transform(rect.center, item.toScreen);
            if ((item.clipped && !item.clip.Contains(centre))
                || !ReferenceEquals(FindHandler<IUiPointerHandler>(RaycastTop(_focusItems, centre)), handler))
            {
                continue;
            }

            var size = Vector2.TransformNormal(new Vector2(rect.width, rect.height), item.toScreen);
            _targets.Add(new FocusTarget(handler, centre, MathF.Abs(size.X * size.Y)));
        }
    }

    /// <summary>The biggest control (the one a screen is about); of equals, the one drawn on top.</summary>
    private Component? DefaultTarget()
    {
        FocusTarget? best = null;
        foreach (var target in _targets)
        {
            if (best is null || target.Area >= best.Value.Area)
            {
                best = target;
            }
        }

        return best?.Handler;
    }

    private int IndexOf(Component? handler)
    {
        for (var i = 0; handler is not null && i < _targets.Count; i++)
        {
            if (ReferenceEquals(_targets[i].Handler, handler))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Puts a frame round the focused control, drawn right after its own graphic.</summary>
    private void AddFocusFrame(List<UiDrawItem> items)
    {
        if (focused is not { } control)
        {
            return;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!ReferenceEquals(item.graphic.gameObject, control.gameObject))
            {
                continue;
            }

            var frame = FocusFrame();
            var rect = item.graphic.rectTransform.rect;
            frame.rectTransform.sizeDelta = new Vector2(rect.width + (2f * FrameMargin), rect.height + (2f * FrameMargin));
            var shift = Matrix3x2.CreateTranslation(rect.center - frame.rectTransform.rect.center);
            items.Insert(i + 1, new UiDrawItem(frame, shift * item.toScreen, item.alpha, item.clipped, item.clip, false));
            return;
        }
    }

    private Image FocusFrame()
    {
        if (_frame is { IsDestroyed: false } frame)
        {
            return frame;
        }

        var go = new GameObject("UI focus frame");
        Core.Object.DontDestroyOnLoad(go);
        go.AddComponent<RectTransform>();
        frame = go.AddComponent<Image>();
        frame.sprite = SpriteShapes.RoundedFrame(40f, 10f);
        frame.type = ImageType.Sliced;
        frame.color = new Color(1f, 0.93f, 0.45f);
        frame.raycastTarget = false;
        _frame = frame;
        return frame;
    }

    private readonly record struct FocusTarget(Component Handler, Vector2 Centre, float Area);
}
