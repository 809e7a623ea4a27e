using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>One variant of the settings panel: its button container and its sound and vibration buttons.</summary>
public sealed class SettingsMenu : Behaviour
{
    public GameObject? SettingsButtonCont;

    public Transform? audioButtonTransform;

    public Transform? hapticButtonTransform;

    /// <summary>
    /// Makes this variant the one the panel and the sound and vibration switches act on, and
    /// redraws its two buttons at once, so they show the stored switches rather than their
    /// authored look.
    /// </summary>
    public void SetButtonContAndTransforms()
    {
        if (M_Settings.I is { } settings)
        {
            settings.SettingsButtonCont = SettingsButtonCont;
        }

        if (M_Audio.I is { } audio)
        {
            audio.AudioButtonTransform = audioButtonTransform;
            audio.UIRefresh();
        }

        if (M_Haptic.I is { } haptic)
        {
            haptic.HapticButtonTransform = hapticButtonTransform;
            haptic.UIRefresh();
        }
    }
}
