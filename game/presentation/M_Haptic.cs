/*
 * Sends paired haptic calls when the stored HAPTIC switch is on. Button clicks and confetti also
 * need the cohort AB.Optimized, while light impacts and MounthBlockHit need only the switch.
 * HapticToogle flips the switch and has UIRefresh redraw the button, whose transform SettingsMenu
 * supplies.
 */
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Haptics;
using Stackway.Platform.Settings;

namespace Stackway.Game.Presentation;

/// <summary>
/// Short haptic feedback, each a feedback kind followed by a timed vibration. Off until the player
/// turns it on; the switch is read at every call.
/// </summary>
public sealed class M_Haptic : Behaviour
{
    private const int DefaultAmplitude = Haptics.DefaultAmplitude;

    public Transform? HapticButtonTransform;

    public static M_Haptic? I
    {
        get => SharedInstance<M_Haptic>.Get("M_Haptic");
        set => SharedInstance<M_Haptic>.Set(value);
    }

    public bool IsActive
    {
        get => PlayerPrefs.GetInt("HAPTIC", 0) == 1;
        set => PlayerPrefs.SetInt("HAPTIC", value ? 1 : 0);
    }

    protected override void Start()
    {
        // The button may not be bound yet; SettingsMenu calls UIRefresh itself when it binds one
        // later.
        if (HapticButtonTransform != null)
        {
            UIRefresh();
        }
    }

    public void ButtonClick()
    {
        if (IsActive && IsOptimized)
        {
            Haptics.Notification(HapticNotification.Success);
            Haptics.Vibrate(100, DefaultAmplitude);
        }
    }

    public void ConfetiHit()
    {
        if (IsActive && IsOptimized)
        {
            Haptics.Notification(HapticNotification.Success);
            Haptics.Vibrate(50, DefaultAmplitude);
        }
    }

    public void ImpactFeedbackLight() => LightImpact();

    public void AddPart() => LightImpact();

    public void MounthBlockHit()
    {
        // Not tied to a cohort, and the longest vibration here: 200 against 100, 50 and 25.
        if (IsActive)
        {
            Haptics.Notification(HapticNotification.Error);
            Haptics.Vibrate(200, DefaultAmplitude);
        }
    }

    public void HapticToogle()
    {
        IsActive = !IsActive;
        UIRefresh();
    }

    public void UIRefresh()
    {
        // Both children are needed, child 0 for on and child 1 for off; otherwise the button keeps
        // its look and only the stored switch counts.
        if (HapticButtonTransform == null || HapticButtonTransform.childCount < 2)
        {
            return;
        }

        var on = IsActive;
        HapticButtonTransform.GetChild(0).gameObject.SetActive(on);
        HapticButtonTransform.GetChild(1).gameObject.SetActive(!on);
    }

    /// <summary>
    /// False while there is no M_AB instance, which keeps button and confetti feedback quiet.
    /// </summary>
    private static bool IsOptimized => M_AB.I is { } ab && ab.CurrentAB == AB.Optimized;

    private void LightImpact()
    {
        if (IsActive)
        {
            Haptics.Impact(HapticImpact.Light);
            Haptics.Vibrate(25, DefaultAmplitude);
        }
    }
}
