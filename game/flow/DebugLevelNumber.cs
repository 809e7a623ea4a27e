/*
 * Fills the input field with the stored level plus one on select; on deselect it stores the typed
 * number minus one and loads scene 0.
 */
using System.Globalization;
using Stackway.Platform.Core;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Flow;

/// <summary>The tester's level jump: levels are typed counted from 1 and the game restarts there.</summary>
public sealed class DebugLevelNumber : Behaviour
{
    public InputField? InputField;

    public void OnSelect(string s)
    {
        if (InputField != null && M_Level.I is { } level)
        {
            InputField.text = (level.LevelNumber + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnDeselect(string s)
    {
        if (InputField == null || M_Level.I is not { } level)
        {
            return;
        }

        // Typing 7 stores 6; blank or non-numeric text reads as 0 and stores -1, which
        // M_Level.LevelIndex turns into the first layout.
        var entered = int.TryParse(InputField.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        level.LevelNumber = entered - 1;
        level.LevelNumberFake = entered - 1;
        SceneManager.LoadScene(0);
    }
}
