using Raylib_cs;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.UI;

namespace Stackway.App;

/// <summary>
/// The game's window keys and title: Esc opens the main menu (unless it just ended typing in an
/// input field), and the title names the level on show. Esc is read from the frame's input, so a
/// recording keeps it (and a replay without a window still obeys it).
/// </summary>
internal sealed class GameWindow(RawFrameSource input, bool hasWindow) : IFrameHook
{
    private string _title = "";
    private bool _wasTyping;

    public void Frame(float dt, float unscaledDt)
    {
        var ui = UiEventSystem.current;
        var typing = _wasTyping || ui.wantsKeyboard;
        _wasTyping = ui.wantsKeyboard;
        if (!typing && input.WasKeyPressed(RawKey.Escape))
        {
            M_Game.I?.GoToMainMenu();
        }

        var title = M_Level.I is { } level ? "Stackway - " + M_Level.LevelLabel(level.LevelNumberFake) : "Stackway";
        if (hasWindow && title != _title)
        {
            _title = title;
            Raylib.SetWindowTitle(title);
        }
    }
}
