using Raylib_cs;
using Stackway.Platform.UI;

namespace Stackway.Platform.Desktop.UI;

/// <summary>
/// Passes typing to the focused input field: the characters raylib queued this frame, and
/// Backspace (with key repeat), Enter and Escape. Call it once a frame before the engine's tick;
/// while <see cref="UiEventSystem.wantsKeyboard"/> is true the keys are text, not play (and the
/// window's exit key should not be Escape).
/// </summary>
public static class UiKeyboard
{
    public static void Feed(UiEventSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // The queue is drained every frame (typing meant for no field is dropped); a builder is
        // only made when something was typed.
        System.Text.StringBuilder? typed = null;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(c))
            {
                (typed ??= new System.Text.StringBuilder()).Append(char.ConvertFromUtf32(c));
            }
        }

        if (!ui.wantsKeyboard)
        {
            return;
        }

        if (typed is not null)
        {
            ui.SubmitText(typed.ToString());
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            ui.SubmitKey(UiKey.Backspace);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            ui.SubmitKey(UiKey.Enter);
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            ui.SubmitKey(UiKey.Escape);
        }
    }
}
