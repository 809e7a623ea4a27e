/*
 * Sets up the sound tests: the constructor puts recording outputs into the host's engine and fixes
 * the cohort, and the other members build the audio controller, haptics and button on demand.
 * Tests create the fixture first, write any stored settings, then call Audio, and read Output and
 * Haptic afterwards.
 */
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Haptics;
using Stackway.Platform.Hosting;

namespace Stackway.Game.Tests.Presentation;

/// <summary>A cohort holder that keeps its cohort, an audio controller with named clips, recording outputs.</summary>
internal sealed class AudioFixture
{
    public AudioFixture(HeadlessHost host, AB cohort = AB.Control)
    {
        Host = host;
        host.Engine.SetService<IAudioOutput>(Output);
        host.Engine.SetService<IHapticsBackend>(Haptic);
        // The held cohort is set before M_AB is added, so the component finds it when it starts.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        new GameObject("M_AB").AddComponent<M_AB>();
    }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Output { get; } = new();

    public RecordingHaptics Haptic { get; } = new();

    /// <summary>
    /// Names are the prefix plus an index, so tests can tell a clip's family by its start. Keep
    /// count to ten or fewer where a test strips one digit.
    /// </summary>
    public static AudioClip[] Clips(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new AudioClip($"{prefix}{i}", new float[8], 1, 8000)).ToArray();

    public M_Audio Audio(Transform? button = null)
    {
        var template = GameObject.CreateTemplate("M_Audio");
        var source = template.AddComponent<AudioSource>();
        var audio = template.AddComponent<M_Audio>();
        audio.AudioSource = source;
        audio.AddPartPancakeAC = Clips("pancake", 4);
        audio.AddPartFruitAC = Clips("fruit", 4);
        audio.ConfettiAC = Clips("confetti", 2);
        audio.AddPartFruitVolume = 0.3f;
        audio.AudioButtonTransform = button;
        template.SetActive(true);
        // The clone is made last, so it starts with its source, clips and button already assigned.
        return Stackway.Platform.Core.Object.Instantiate(template).GetComponent<M_Audio>()!;
    }

    public M_Haptic Haptics() => new GameObject("M_Haptic").AddComponent<M_Haptic>();

    /// <summary>A button with its on look (child 0) and off look (child 1).</summary>
    public static Transform Button(string name)
    {
        var button = new GameObject(name).transform;
        new GameObject("On").transform.SetParent(button);
        new GameObject("Off").transform.SetParent(button);
        return button;
    }
}
