using System.Numerics;
using Raylib_cs;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.UI;

namespace Stackway.Platform.Desktop.UI;

/// <summary>
/// Hands the window's pointer to the engine's UI: the first pointer down (the mouse or a finger)
/// goes to <see cref="UiEventSystem.ProcessPointer"/> until it goes up, and is kept from play when
/// it landed on the UI and <see cref="UiEventSystem.touchesOnUiReachGame"/> is off. Between presses
/// the mouse position keeps hover highlights current, and typing goes to the focused input field.
/// </summary>
public sealed class UiPointerRouter : IPointerRouter, IFrameHook
{
    private readonly Engine _engine;
    private int? _pointer;

    public UiPointerRouter(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    private UiEventSystem Ui => UiEventSystem.For(_engine);

    public bool CapturesAllInput => Ui.capturesAllInput;

    public bool PointerDown(int pointerId, Vector2 position)
    {
        if (_pointer is not null)
        {
            return false;
        }

        _pointer = pointerId;
        var ui = Ui;
        return ui.ProcessPointer(position, true) && !ui.touchesOnUiReachGame;
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        if (_pointer == pointerId)
        {
            Ui.ProcessPointer(position, true);
        }
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        if (_pointer == pointerId)
        {
            _pointer = null;
            Ui.ProcessPointer(position, false);
        }
    }

    void IFrameHook.Frame(float deltaTime, float unscaledDeltaTime)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        UiKeyboard.Feed(Ui);
        if (_pointer is null && Raylib.GetTouchPointCount() == 0)
        {
            var mouse = Raylib.GetMousePosition();
            Ui.ProcessPointer(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y), false);
        }
    }
}
