/*
 * Checks which clip, volume and pitch M_Audio sends out, and how stored settings and the cohort
 * switch it on or off. Each test opens a host, builds an AudioFixture on it, writes any
 * preferences, and only then creates the controller, because the settings are picked up at its
 * start. Calls are followed by host steps before the recorded sounds are read.
 */
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Platform.Audio;
using Stackway.Platform.Hosting;
using Stackway.Platform.Settings;

namespace Stackway.Game.Tests.Presentation;

public class M_AudioTests
{
    private static float[] Pitches(RecordingAudioOutput output) => output.Played.Select(p => p.Pitch).ToArray();

    [Fact]
    public void Quick_collections_climb_the_pitch_ladder_and_a_pause_starts_it_again()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        var audio = fx.Audio();
        host.RunSeconds(1);
        // Collections 0.1 s apart raise the pitch by 0.25 each, up to 1.75, where it stays for the
        // fifth and sixth.
        for (var i = 0; i < 6; i++)
        {
            audio.AddPartPlay(false);
            host.RunSeconds(0.1);
        }

        // With the 0.1 s from the loop this makes 1.2 s since the last collection, enough to send
        // the pitch back to 1.
        host.RunSeconds(1.1);
        audio.AddPartPlay(false);
        host.Step();

        Assert.Equal(new[] { 1f, 1.25f, 1.5f, 1.75f, 1.75f, 1.75f, 1f }, Pitches(fx.Output));
        Assert.All(fx.Output.Played, p => Assert.StartsWith("pancake", p.Clip.name));
        Assert.All(fx.Output.Played, p => Assert.Equal(0.5f, p.Volume));
    }

    [Fact]
    public void A_collection_within_the_gate_plays_no_sound()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        var audio = fx.Audio();
        host.RunSeconds(1);
        audio.AddPartPlay(false);
        host.Step();
        // One frame after the first collection, so it is swallowed: no sound, and the ladder index
        // stays at 1 instead of moving on.
        audio.AddPartPlay(true);
        host.Step();
        Assert.Single(fx.Output.Played);
        Assert.Equal(1, audio.indexAddPart);

        host.RunSeconds(0.03);
        audio.AddPartPlay(true);
        host.Step();
        Assert.Equal(2, fx.Output.Played.Count);
    }

    [Fact]
    public void A_fruit_plays_a_fruit_clip_at_the_fruit_volume_on_the_pancake_ladder()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        var audio = fx.Audio();
        // Only two fruit clips, yet the third collection still reaches pitch 1.5, so the ladder's
        // height does not depend on the number of fruit clips.
        audio.AddPartFruitAC = AudioFixture.Clips("fruit", 2);
        host.RunSeconds(1);
        for (var i = 0; i < 3; i++)
        {
            audio.AddPartPlay(true);
            host.RunSeconds(0.1);
        }

        Assert.All(fx.Output.Played, p => Assert.StartsWith("fruit", p.Clip.name));
        Assert.All(fx.Output.Played, p => Assert.Equal(0.3f, p.Volume, 5));
        Assert.Equal(new[] { 1f, 1.25f, 1.5f }, Pitches(fx.Output));
    }

    [Theory]
    [InlineData("SprinkleHit")]
    [InlineData("WallButtonPositive")]
    [InlineData("WallButtonNegative")]
    [InlineData("PancakeObstacleHit")]
    [InlineData("FinishContHit")]
    [InlineData("CheckPointHit")]
    [InlineData("StepHit")]
    [InlineData("GlideBegin")]
    [InlineData("Chew")]
    public void Each_effect_plays_one_of_its_clips_at_its_volume_and_sets_its_pitch(string effect)
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        var audio = fx.Audio();
        // The members are found by name: effect plus AC, Volume, Pitch and Play. Renaming one in
        // M_Audio still compiles and fails here at run time.
        typeof(M_Audio).GetField(effect + "AC")!.SetValue(audio, AudioFixture.Clips(effect, 3));
        typeof(M_Audio).GetField(effect + "Volume")!.SetValue(audio, 0.7f);
        typeof(M_Audio).GetField(effect + "Pitch")!.SetValue(audio, 1.3f);
        var play = typeof(M_Audio).GetMethod(effect + "Play")!;

        // All 20 calls fall in one frame and all 20 must sound, so these effects have no gate like
        // the one on collections. The number also gives each of the three clips ample chance to
        // turn up.
        for (var i = 0; i < 20; i++)
        {
            play.Invoke(audio, null);
        }

        host.Step();
        Assert.Equal(20, fx.Output.Played.Count);
        // Dropping the last character removes the clip's index: Chew2 becomes Chew.
        Assert.All(fx.Output.Played, p => Assert.Equal((effect, 0.7f, 1.3f), (p.Clip.name[..^1], p.Volume, p.Pitch)));
        Assert.Equal(3, fx.Output.Played.Select(p => p.Clip.name).Distinct().Count());
        Assert.Equal(1.3f, audio.AudioSource!.pitch);
    }

    [Fact]
    public void With_sound_off_no_effect_touches_the_source_and_the_ladder_stays()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        // Stored before the controller is created, so it starts with sound off.
        PlayerPrefs.SetInt("AUDIO", 0);
        var audio = fx.Audio();
        audio.StepHitAC = AudioFixture.Clips("step", 1);
        audio.StepHitPitch = 2f;
        host.RunSeconds(1);
        audio.AddPartPlay(false);
        audio.StepHitPlay();
        audio.ConfettiPlay();
        host.RunSeconds(1);

        Assert.Empty(fx.Output.Played);
        Assert.Equal(0, audio.indexAddPart);
        // StepHitPitch is 2, so a pitch still at 1 shows that the muted call left the source
        // alone.
        Assert.Equal(1f, audio.AudioSource!.pitch);
        Assert.Empty(fx.Haptic.Calls);
    }

    [Fact]
    public void A_fresh_install_has_sound_on_at_volume_4_and_the_switch_swaps_the_button()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        var button = AudioFixture.Button("Sound");
        var audio = fx.Audio(button);
        Assert.True(audio.IsActive);
        // The -1 fallback tells a missing key from a stored 0, so this proves that the start wrote
        // the setting.
        Assert.Equal(1, PlayerPrefs.GetInt("AUDIO", -1));
        Assert.Equal(4f, AudioListener.volume);
        Assert.True(button.GetChild(0).gameObject.activeSelf);
        Assert.False(button.GetChild(1).gameObject.activeSelf);

        audio.AudioToogle();
        Assert.Equal(0, PlayerPrefs.GetInt("AUDIO", -1));
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(button.GetChild(0).gameObject.activeSelf);
        Assert.True(button.GetChild(1).gameObject.activeSelf);

        audio.AudioToogle();
        Assert.Equal(4f, AudioListener.volume);
    }

    [Fact]
    public void Cohort_V3_0_IOS_stores_sound_off_at_every_start_and_cannot_turn_it_on()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host, AB.V3_0_IOS);
        // Sound is stored as on beforehand, so the 0 read below must have been written by the
        // start itself.
        PlayerPrefs.SetInt("AUDIO", 1);
        var audio = fx.Audio();
        Assert.Equal(0, PlayerPrefs.GetInt("AUDIO", -1));
        Assert.Equal(0f, AudioListener.volume);

        audio.AudioToogle();
        Assert.False(audio.IsActive);
        // The toggle does store 1, yet IsActive stays false and the chew is silent, so in this
        // cohort the stored value alone does not bring sound back.
        Assert.Equal(1, PlayerPrefs.GetInt("AUDIO", -1));
        audio.ChewAC = AudioFixture.Clips("chew", 1);
        audio.ChewPlay();
        host.Step();
        Assert.Empty(fx.Output.Played);
    }

    [Fact]
    public void Confetti_in_Optimized_with_vibration_on_is_two_sounds_0_4_s_apart_each_with_its_haptic()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host, AB.Optimized);
        // The vibration setting is stored before the haptics component is created.
        PlayerPrefs.SetInt("HAPTIC", 1);
        fx.Haptics();
        var audio = fx.Audio();
        host.RunSeconds(1);
        audio.ConfettiPlay();
        host.RunSeconds(1);

        Assert.Equal(2, fx.Output.Played.Count);
        Assert.All(fx.Output.Played, p => Assert.StartsWith("confetti", p.Clip.name));
        // One frame of slack either way, since the host advances time in whole frames.
        Assert.InRange(fx.Output.Played[1].Time - fx.Output.Played[0].Time, 0.4 - host.FrameTime, 0.4 + host.FrameTime);
        // Two haptic calls for each of the two sounds, in playing order.
        Assert.Equal(new[] { "Notification Success", "Vibrate 50 -1", "Notification Success", "Vibrate 50 -1" }, fx.Haptic.Calls);
    }

    [Fact]
    public void The_button_sound_is_a_pancake_clip_at_full_volume_and_leaves_the_pitch()
    {
        using var host = new HeadlessHost();
        var fx = new AudioFixture(host);
        var audio = fx.Audio();
        audio.AudioSource!.pitch = 1.5f;
        audio.ButtonClick();
        audio.Play(AC.B);
        host.Step();
        // The two calls above must yield one sound between them.
        var played = Assert.Single(fx.Output.Played);
        Assert.StartsWith("pancake", played.Clip.name);
        // The pitch set by hand survives, whereas the other effects write their own to the source.
        Assert.Equal((1f, 1.5f), (played.Volume, played.Pitch));
    }
}
