/*
 * Builds the settings gear and its two drop-downs, and returns the M_Settings that runs them.
 * Build calls Variant twice; Variant stacks round buttons below the gear through Switch and Round,
 * and Look paints what each one shows. Clicks go straight to the audio, haptic and M_GDPR objects,
 * while the gear calls the toggle on M_Settings. M_Settings stays inactive until its references
 * are filled in, so it has to be activated last.
 */
using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;
using Image = Stackway.Platform.UI.Image;

namespace Stackway.Content.Shop;

/// <summary>
/// The settings button in the top-left corner of the idle panel and its drop-down in two variants:
/// sound and vibration, and the same with the privacy button. Each switch button's first child is
/// its "on" look and its second its "off" look, as the sound and vibration controllers expect.
/// </summary>
internal static class SettingsPanel
{
    private const float ButtonSize = 130f;
    /// <summary>
    /// Distance between button centres: with 130-unit buttons it leaves a gap of 20.
    /// </summary>
    private const float Step = 150f;

    private static readonly Vector2 Corner = new(0f, 1f);
    private static readonly Vector2 GearPosition = new(110f, -110f);

    public static M_Settings Build(Component idlePanel, M_Audio audio, M_Haptic haptic)
    {
        var gdpr = new GameObject("M_GDPR").AddComponent<M_GDPR>();
        var root = new GameObject("M_Settings");
        // Kept inactive while the fields below are assigned, so M_Settings does not wake with
        // empty menu references.
        root.SetActive(false);
        var settings = root.AddComponent<M_Settings>();

        var gear = UiKit.Rect(idlePanel, "SettingsButton", Corner, GearPosition, new Vector2(ButtonSize, ButtonSize));
        UiKit.Image(gear, UiKit.Ink.WithAlpha(0.75f), SpriteShapes.Circle(), catchesPointer: true).type = ImageType.Simple;
        Icon(gear, SpriteShapes.Gear(), Color.White, 96f);
        var button = gear.gameObject.AddComponent<Button>();
        button.onClick.AddListener(audio.ButtonClick);
        button.onClick.AddListener(settings.SettingPanelToggle);

        settings.settingsMenu = Variant(idlePanel, "SettingsMenu", audio, haptic, null);
        settings.settingsMenuGDPR = Variant(idlePanel, "SettingsMenuGDPR", audio, haptic, gdpr);
        settings.settingsMenuGDPR.gameObject.SetActive(false);
        // The current container starts as the one from the plain variant, matching the GDPR
        // variant being switched off just above.
        settings.SettingsButtonCont = settings.settingsMenu.SettingsButtonCont;
        // Both variants were added to the panel after the gear and would be drawn over it; moving
        // the gear to the end keeps it on top.
        gear.transform.SetAsLastSibling();
        root.SetActive(true);
        return settings;
    }

    private static SettingsMenu Variant(Component panel, string name, M_Audio audio, M_Haptic haptic, M_GDPR? consent)
    {
        var holder = UiKit.Fill(panel, name);
        var menu = holder.gameObject.AddComponent<SettingsMenu>();
        // Has the gear's own position and size, so slots count downwards from the gear and slot 0
        // would lie exactly on it.
        var cont = UiKit.Rect(holder, "SettingsButtonCont", Corner, GearPosition, new Vector2(ButtonSize, ButtonSize));
        menu.SettingsButtonCont = cont.gameObject;
        menu.audioButtonTransform = Switch(cont, "Sound", 1, ShopSprites.Speaker(), audio.AudioToogle).transform;
        menu.hapticButtonTransform = Switch(cont, "Vibration", 2, ShopSprites.Vibration(), haptic.HapticToogle).transform;
        if (consent is not null)
        {
            var privacy = Round(cont, "Privacy", 3, consent.ShowGDPR_Settings);
            Look(privacy, "Look", UiKit.Syrup, ShopSprites.Shield(), slashed: false);
        }

        return menu;
    }

    private static Button Switch(RectTransform cont, string name, int slot, Sprite icon, Action toggle)
    {
        var button = Round(cont, name, slot, toggle);
        Look(button, "On", UiKit.Mint, icon, slashed: false);
        // Must be created after "On" to be the second child. It starts hidden so the two looks
        // don't show together.
        Look(button, "Off", UiKit.Greyed, icon, slashed: true).SetActive(false);
        return button;
    }

    private static Button Round(RectTransform cont, string name, int slot, Action onClick)
    {
        // Slot 1 sits at -150, slot 2 at -300 and slot 3 at -450 from the container's centre.
        var rect = UiKit.Rect(cont, name, new Vector2(0.5f, 0.5f), new Vector2(0f, -slot * Step), new Vector2(ButtonSize, ButtonSize));
        // Fully transparent: it gives the button a touch area that stays the same whichever look
        // is showing.
        UiKit.Image(rect, Color.White.WithAlpha(0f), SpriteShapes.Circle(), catchesPointer: true).type = ImageType.Simple;
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => M_Audio.I?.ButtonClick());
        button.onClick.AddListener(onClick);
        return button;
    }

    private static GameObject Look(Component button, string name, Color color, Sprite icon, bool slashed)
    {
        var look = UiKit.Fill(button, name);
        UiKit.Image(look, color, SpriteShapes.Circle()).type = ImageType.Simple;
        Icon(look, icon, Color.White, 88f);
        if (slashed)
        {
            // Added after the icon and slightly larger (96 against 88), so the slash lies across
            // it.
            Icon(look, ShopSprites.Slash(), UiKit.Berry, 96f);
        }

        return look.gameObject;
    }

    private static Image Icon(Component parent, Sprite sprite, Color color, float size)
    {
        var image = UiKit.Image(UiKit.Rect(parent, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)), color, sprite);
        image.type = ImageType.Simple;
        return image;
    }
}
