using Stackway.Game.Flow;
using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>
/// The settings drop-down: the button container that the settings button opens and closes. The
/// scene holds two variants, plain and with the privacy button; which one is used is decided when
/// the publisher says whether consent rules apply. The panel starts closed.
/// </summary>
public sealed class M_Settings : Behaviour
{
    public SettingsMenu? settingsMenu;

    public SettingsMenu? settingsMenuGDPR;

    public GameObject? SettingsButtonCont;

    public bool isOpen;

    public static M_Settings? I
    {
        get => SharedInstance<M_Settings>.Get("M_Settings");
        set => SharedInstance<M_Settings>.Set(value);
    }

    protected override void Awake()
    {
        M_GDPR.I?.ShowOrHideGDPRSettingsButton();
        SettinsPanelOff();
    }

    public void SettingPanelToggle()
    {
        if (isOpen)
        {
            SettinsPanelOff();
        }
        else
        {
            SettinsPanelOn();
        }
    }

    public void SettinsPanelOn()
    {
        SettingsButtonCont?.SetActive(true);
        isOpen = true;
        M_Haptic.I?.ButtonClick();
    }

    public void SettinsPanelOff()
    {
        SettingsButtonCont?.SetActive(false);
        isOpen = false;
        M_Haptic.I?.ButtonClick();
    }
}
