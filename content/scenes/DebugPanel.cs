/*
 * Builds the tester's panel on a given canvas and wires its controls to the components that act on
 * them. The selector calls the M_AB passed in, the number field drives a DebugLevelNumber, and the
 * button runs a ResetButton. Build returns the selector and the layout label, since it fills in
 * neither the selector's options nor the label's text.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.UI;

namespace Stackway.Content.Scenes;

/// <summary>
/// The tester's corner, below the settings drop-down: the cohort selector, the level jump, a button that starts the game over
/// from the loading scene, and the name of the layout built. The cohort holder hides it outside
/// debug mode (it is the selector's parent).
/// </summary>
internal static class DebugPanel
{
    public static (Dropdown Selector, Text PathName) Build(Component canvas, M_AB ab)
    {
        // The three rows inside are 90 high and sit 105 apart (-60, -165, -270), which leaves 15
        // between neighbours.
        var panel = UiKit.Rect(canvas, "DebugPanel", new Vector2(0f, 1f), new Vector2(300f, -760f), new Vector2(560f, 400f));
        UiKit.Image(panel, UiKit.Shade, SpriteShapes.RoundedRect(24f));

        var selectorRect = UiKit.Rect(panel, "ABChangeDropdown", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(520f, 90f));
        UiKit.Image(selectorRect, UiKit.Cream, SpriteShapes.RoundedRect(20f), catchesPointer: true);
        var selector = selectorRect.gameObject.AddComponent<Dropdown>();
        selector.captionText = UiKit.Label(selectorRect, "Caption", "", 44, UiKit.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 90f));
        // The chosen index is dropped, so ChangeAB has to read the choice from the selector
        // itself.
        selector.onValueChanged.AddListener(_ => ab.ChangeAB());

        var fieldRect = UiKit.Rect(panel, "LevelInput", new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(520f, 90f));
        UiKit.Image(fieldRect, UiKit.Cream, SpriteShapes.RoundedRect(20f), catchesPointer: true);
        var field = fieldRect.gameObject.AddComponent<InputField>();
        field.contentType = ContentType.IntegerNumber;
        // Four digits allow level numbers up to 9999.
        field.characterLimit = 4;
        field.textComponent = UiKit.Label(fieldRect, "Text", "", 44, UiKit.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 90f));
        field.placeholder = UiKit.Label(fieldRect, "Placeholder", "关卡", 44, UiKit.Greyed, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 90f));
        var jump = fieldRect.gameObject.AddComponent<DebugLevelNumber>();
        // Set before the select and deselect listeners are added, so the handlers have their field
        // from the first event.
        jump.InputField = field;
        field.onSelect.AddListener(jump.OnSelect);
        field.onDeselect.AddListener(jump.OnDeselect);

        var reset = panel.gameObject.AddComponent<ResetButton>();
        UiKit.Button(panel, "Reset", "重新载入", UiKit.Berry, reset.ResetScene, new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(520f, 90f), 44);

        var pathName = UiKit.Label(panel, "LevelPathName", "", 36, Color.White, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(520f, 60f));
        return (selector, pathName);
    }
}
