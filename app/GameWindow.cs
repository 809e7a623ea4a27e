using Raylib_cs;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Desktop.Input;
using Stackway.Platform.Logging;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.App;

/// <summary>
/// The game's window keys and title: Esc opens the main menu (unless it just ended typing in an
/// input field, or a screen that takes all input is up: then Esc is that screen's back button), and the title names the level on show. It also marks in the log when the start
/// prompt is first up. Esc is read from the frame's input, so a recording keeps it (and a replay
/// without a window still obeys it).
/// </summary>
internal sealed class GameWindow(RawFrameSource input, bool hasWindow, Logger log) : IFrameHook
{
    private string _title = "";
    private bool _wasTyping;
    private bool _promptDrawn;

    public void Frame(float dt, float unscaledDt)
    {
        // The prompt seen active last frame has been drawn by now.
        if (_promptDrawn && hasWindow)
        {
            StartMarks.Mark(log, "start prompt up");
        }

        if (hasWindow && SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex)
        {
            StartMarks.Mark(log, "game scene active");
        }

        _promptDrawn = M_Menu.I is { } menu && menu.Scenes_00.Length > PanelNumber.StartPrompt && menu.Scenes_00[PanelNumber.StartPrompt].activeInHierarchy;

        var ui = UiEventSystem.current;
        var typing = _wasTyping || ui.wantsKeyboard;
        _wasTyping = ui.wantsKeyboard;
        if (!typing && input.WasKeyPressed(RawKey.Escape) && !ui.Back())
        {
            M_Game.I?.GoToMainMenu();
        }

        var title = M_Level.I is { } level ? AppInfo.Name + " - " + M_Level.LevelLabel(level.LevelNumberFake) : AppInfo.Name;
        if (hasWindow && title != _title)
        {
            _title = title;
            Raylib.SetWindowTitle(title);
        }
    }
}
