using System.Numerics;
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
/// The game's window keys and title: Esc (or a gamepad's B) opens the main menu (unless it just
/// ended typing in an input field, the level is not at its start prompt, or a screen that takes
/// all input is up: then it is that screen's back button), the gamepad works the panels, and the title names the level on show. It also marks in the log when the start
/// prompt is first up, and the longest frames of the loading screen and of the second after the prompt. Esc is read from the frame's input, so a recording keeps it (and a replay
/// without a window still obeys it).
/// </summary>
internal sealed class GameWindow(RawFrameSource input, bool hasWindow, Logger log) : IFrameHook
{
    private string _title = "";
    private bool _wasTyping;
    private bool _promptDrawn;
    private bool _padInUse;
    private bool _mouseWasDown;
    private readonly FrameWatch _loading = new(log, FrameWatch.OfTheLoadingScreen);
    private FrameWatch? _afterPrompt;
    private int _frame;

    private static bool PromptUp => M_Menu.I is { } menu && menu.Scenes_00.Length > PanelNumber.StartPrompt && menu.Scenes_00[PanelNumber.StartPrompt].activeInHierarchy;

    public void Frame(float dt, float unscaledDt)
    {
        // The prompt seen active last frame has been drawn by now.
        if (_promptDrawn && hasWindow)
        {
            StartMarks.Mark(log, "start prompt up");
            _afterPrompt ??= new FrameWatch(log, FrameWatch.AfterThePrompt);
            _loading.Finish();
        }

        if (_afterPrompt is { } after)
        {
            after.Frame();
            if (after.Seconds >= 1.0)
            {
                after.Finish();
            }
        }
        else if (hasWindow && ++_frame > 1)
        {
            // From the frame after the first picture until the prompt replaces the loading screen.
            _loading.Frame();
        }

        if (hasWindow && SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex)
        {
            StartMarks.Mark(log, "game scene active");
        }

        _promptDrawn = PromptUp;

        var ui = UiEventSystem.current;
        var typing = _wasTyping || ui.wantsKeyboard;
        _wasTyping = ui.wantsKeyboard;
        if (!typing && (input.WasKeyPressed(RawKey.Escape) || input.WasPadPressed(RawPadButton.B)) && !ui.Back())
        {
            OpenMainMenu();
        }

        Gamepad(ui, typing);

        var title = M_Level.I is { } level ? AppInfo.Name + " - " + M_Level.LevelLabel(level.LevelNumberFake) : AppInfo.Name;
        if (hasWindow && title != _title)
        {
            _title = title;
            Raylib.SetWindowTitle(title);
        }
    }

    /// <summary>
    /// The gamepad on the panels: the d-pad or stick moves the focus between buttons, A presses
    /// the focused one, Start opens the main menu (never under an advertisement). The focus shows
    /// while the pad is what the player last used; a mouse press hands over to the mouse.
    /// </summary>
    private void Gamepad(UiEventSystem ui, bool typing)
    {
        var pad = input.Gamepad;
        var mousePressed = input.IsMouseButtonDown && !_mouseWasDown;
        _mouseWasDown = input.IsMouseButtonDown;
        var nudge = input.PadNudge;
        var a = input.WasPadPressed(RawPadButton.A);
        var start = input.WasPadPressed(RawPadButton.Start);
        if (!pad.Connected || mousePressed)
        {
            if (_padInUse)
            {
                ui.ClearFocus();
            }

            _padInUse = false;
            return;
        }

        _padInUse |= a || start || nudge != Vector2.Zero || input.WasPadPressed(RawPadButton.B);
        if (!_padInUse || typing)
        {
            return;
        }

        // A push with nothing focused only shows where the focus starts; A presses that at once.
        var hadFocus = ui.focused is not null;
        ui.KeepFocus();
        if (nudge != Vector2.Zero && hadFocus)
        {
            ui.MoveFocus(nudge);
        }

        if (a)
        {
            ui.SubmitFocused();
        }

        if (start && !ui.capturesAllInput)
        {
            OpenMainMenu();
        }
    }

    /// <summary>
    /// Only while a level waits at its start prompt. In play the plate runs on under the menu (a
    /// held key, or by itself in the auto-run cohort) and can fall or finish unseen; after a fall
    /// the shop reached from the menu closes onto the start prompt of the fallen plate, which
    /// nothing could restart; from the finish line on, the menu's play button does nothing until
    /// the level end hides the menu, and then plays the won level again instead of the next.
    /// </summary>
    private static void OpenMainMenu()
    {
        if (PromptUp && M_Game.I is { } game)
        {
            game.GoToMainMenu();
        }
    }
}
