/*
 * Checks the settings panel together with the sound and vibration switches and the consent screen.
 * The nested Panel class wires the components over a simulated ad backend that says whether
 * consent applies, and that answer decides which of two menu variants is used. The tests then
 * press the toggles and read the active flags of the buttons, the stored preferences and the
 * recorded vibrations. Stored switches have to be written before a Panel is built, because
 * building it already sets the buttons.
 */
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Settings;

namespace Stackway.Game.Tests.Presentation;

public class SettingsPanelTests
{
    private sealed class Panel
    {
        /// <summary>
        /// The order matters: the ad backend is installed and the audio, haptic and consent
        /// components exist before the settings object wakes, since it depends on their answers as
        /// soon as it is activated.
        /// </summary>
        public Panel(HeadlessHost host, bool consentApplies, AB cohort = AB.Control)
        {
            Fx = new AudioFixture(host, cohort);
            Ads = new SimulatedTarrowind(consentApplies: consentApplies);
            Tarrowind.Use(Ads);
            Audio = Fx.Audio();
            Audio.gameObject.name = "M_Audio";
            Haptic = Fx.Haptics();
            new GameObject("M_GDPR").AddComponent<M_GDPR>();
            var root = new GameObject("M_Settings");
            // Kept inactive until both variants and the button container are assigned, so
            // M_Settings does not wake with empty fields.
            root.SetActive(false);
            Settings = root.AddComponent<M_Settings>();
            Plain = Variant(root, "Plain");
            WithConsent = Variant(root, "WithConsent");
            Settings.settingsMenu = Plain;
            Settings.settingsMenuGDPR = WithConsent;
            // The plain container is the starting value in both cases, so when consent applies the
            // test can see that M_Settings replaced it.
            Settings.SettingsButtonCont = Plain.SettingsButtonCont;
            root.SetActive(true);
        }

        public AudioFixture Fx { get; }

        public SimulatedTarrowind Ads { get; }

        public M_Audio Audio { get; }

        public M_Haptic Haptic { get; }

        public M_Settings Settings { get; }

        public SettingsMenu Plain { get; }

        public SettingsMenu WithConsent { get; }

        /// <summary>
        /// Builds one menu under the inactive root, with its own button container and two buttons.
        /// The names carry the variant as a prefix so that the objects can be told apart.
        /// </summary>
        private static SettingsMenu Variant(GameObject root, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform);
            var menu = go.AddComponent<SettingsMenu>();
            menu.SettingsButtonCont = new GameObject(name + "Buttons");
            menu.SettingsButtonCont.transform.SetParent(go.transform);
            menu.audioButtonTransform = AudioFixture.Button(name + "Sound");
            menu.hapticButtonTransform = AudioFixture.Button(name + "Vibration");
            return menu;
        }
    }

    /// <summary>
    /// Child 0 is the On picture and child 1 the Off picture. Both are checked, because a button
    /// that was never set has both active and must not count as on.
    /// </summary>
    private static bool ShowsOn(Transform button) => button.GetChild(0).gameObject.activeSelf && !button.GetChild(1).gameObject.activeSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_variant_that_fits_the_consent_answer_is_shown_closed_and_its_buttons_show_the_stored_switches(bool consentApplies)
    {
        using var host = new HeadlessHost();
        // Vibration is off unless stored, so it is switched on here to make both buttons start in
        // the same state.
        PlayerPrefs.SetInt("HAPTIC", 1);
        var panel = new Panel(host, consentApplies);
        var (used, other) = consentApplies ? (panel.WithConsent, panel.Plain) : (panel.Plain, panel.WithConsent);
        Assert.True(used.gameObject.activeSelf);
        Assert.False(other.gameObject.activeSelf);
        Assert.Same(used.SettingsButtonCont, panel.Settings.SettingsButtonCont);
        Assert.False(panel.Settings.isOpen);
        Assert.False(used.SettingsButtonCont!.activeSelf);
        Assert.True(ShowsOn(used.audioButtonTransform!));
        Assert.True(ShowsOn(used.hapticButtonTransform!));

        panel.Audio.AudioToogle();
        panel.Haptic.HapticToogle();
        // One toggle each leads to 0, so sound was on although nothing had been stored for it.
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("AUDIO"), PlayerPrefs.GetInt("HAPTIC")));
        Assert.False(ShowsOn(used.audioButtonTransform!));
        Assert.False(ShowsOn(used.hapticButtonTransform!));
        // First confirms the child order that ShowsOn relies on. Both pictures of the unused
        // variant are still active, which shows that neither the set-up nor the toggles reached
        // its buttons.
        Assert.Equal(["On", "Off"], Enumerable.Range(0, 2).Select(i => other.audioButtonTransform!.GetChild(i).name));
        Assert.True(other.audioButtonTransform!.GetChild(0).gameObject.activeSelf && other.audioButtonTransform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void Two_presses_open_and_close_the_panel_with_a_button_vibration_each_in_the_optimized_cohort()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("HAPTIC", 1);
        var panel = new Panel(host, consentApplies: false, AB.Optimized);
        // Building the panel already sends one button vibration in this cohort. The record is
        // cleared so that the count of two below belongs to the two presses alone.
        Assert.Equal(["Notification Success", "Vibrate 100 -1"], panel.Fx.Haptic.Calls);
        panel.Fx.Haptic.Calls.Clear();

        panel.Settings.SettingPanelToggle();
        Assert.True(panel.Settings.isOpen);
        Assert.True(panel.Plain.SettingsButtonCont!.activeSelf);
        panel.Settings.SettingPanelToggle();
        Assert.False(panel.Settings.isOpen);
        Assert.False(panel.Plain.SettingsButtonCont.activeSelf);
        Assert.Equal(2, panel.Fx.Haptic.Calls.Count(c => c == "Vibrate 100 -1"));
    }

    [Fact]
    public void The_consent_button_opens_the_publisher_s_consent_screen_and_changes_no_game_state()
    {
        using var host = new HeadlessHost();
        var panel = new Panel(host, consentApplies: true);
        host.Step();
        var store = (MemorySettingsStore)host.Engine.GetService<ISettingsStore>()!;
        // ToDictionary makes a separate copy, so later writes to the store would show up as a
        // difference. It is taken before the panel opens, so opening must not store anything
        // either.
        var before = store.Values.ToDictionary();
        panel.Settings.SettingPanelToggle();

        M_GDPR.I!.ShowGDPR_Settings();
        Assert.Equal(SimulatedAd.ConsentSettings, panel.Ads.Showing);
        host.RunSeconds(1);
        // Closing the consent screen must leave the panel behind it open.
        panel.Ads.Skip();
        Assert.Equal(SimulatedAd.None, panel.Ads.Showing);
        Assert.Equal(before, store.Values.ToDictionary());
        Assert.True(panel.Settings.isOpen);
        Assert.True(panel.WithConsent.SettingsButtonCont!.activeSelf);
    }
}
