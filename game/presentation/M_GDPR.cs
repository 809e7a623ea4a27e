using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>The privacy-consent button: asks the publisher whether consent rules apply and opens its consent screen.</summary>
public sealed class M_GDPR : Behaviour
{
    public static M_GDPR? I
    {
        get => SharedInstance<M_GDPR>.Get("M_GDPR");
        set => SharedInstance<M_GDPR>.Set(value);
    }

    /// <summary>Shows the variant with the consent button where consent rules apply and the plain one elsewhere.</summary>
    public void ShowOrHideGDPRSettingsButton() => Tarrowind.RequestGdprApplicability(is_applicable =>
    {
        if (M_Settings.I is not { } settings)
        {
            return;
        }

        settings.settingsMenuGDPR?.gameObject.SetActive(is_applicable);
        settings.settingsMenu?.gameObject.SetActive(!is_applicable);
        (is_applicable ? settings.settingsMenuGDPR : settings.settingsMenu)?.SetButtonContAndTransforms();
    });

    public void ShowGDPR_Settings() => Tarrowind.ShowGDPRSettings(null);

    /// <summary>Bound in the content; the consent banner is the publisher's own, so this does nothing.</summary>
    public void ShowGDPR_Banner()
    {
    }
}
