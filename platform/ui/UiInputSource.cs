using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Input;

namespace Stackway.Platform.UI;

/// <summary>
/// Puts the UI in front of another input source: each frame finger 0 (the lowest finger down, as
/// the mouse is on the desktop) goes to the engine's <see cref="UiEventSystem"/>, and a press the
/// UI consumed is taken out of the game's touches unless <see cref="UiEventSystem.touchesOnUiReachGame"/> is on.
/// A host with a mouse can pass where the pointer hovers while no finger is down, for highlights.
/// </summary>
public sealed class UiInputSource : IInputSource
{
    private readonly IInputSource _inner;
    private readonly Engine _engine;
    private readonly Func<Vector2?>? _hover;
    private Vector2 _last;

    /// <param name="hover">Where the pointer is while nothing is pressed (pixels from the bottom-left), or null when unknown.</param>
    public UiInputSource(IInputSource inner, Engine engine, Func<Vector2?>? hover = null)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _hover = hover;
    }

    public void Poll(InputFrame frame)
    {
        _inner.Poll(frame);
        if (frame.ScreenWidth > 0 && frame.ScreenHeight > 0)
        {
            // The canvases lay out against this frame's screen, before the engine takes it in.
            _engine.Input.ScreenWidth = frame.ScreenWidth;
            _engine.Input.ScreenHeight = frame.ScreenHeight;
        }

        var index = -1;
        for (var i = 0; i < frame.Fingers.Count; i++)
        {
            if (index < 0 || frame.Fingers[i].Id < frame.Fingers[index].Id)
            {
                index = i;
            }
        }

        if (index >= 0)
        {
            _last = frame.Fingers[index].Position;
        }
        else if (_hover?.Invoke() is { } over)
        {
            _last = over;
        }

        var events = UiEventSystem.For(_engine);
        var consumed = events.ProcessPointer(_last, index >= 0);
        if (consumed && !events.touchesOnUiReachGame)
        {
            frame.Fingers.RemoveAt(index);
        }

        if (events.capturesAllInput)
        {
            frame.Withhold();
        }
    }
}
