/*
 * Plays sound effects by drawing a random clip from an array and firing it through one shared
 * AudioSource. The named effects all go through PlayEffect, while AddPartPlay keeps its own timer
 * and ladder index and Play serves button clicks. The on/off switch is stored in PlayerPrefs, and
 * UIRefresh carries it to the listener volume and the button's look. Setting IsActive alone
 * changes neither of those, so UIRefresh has to follow it, as in Awake and AudioToogle.
 */
using System.Collections;
using Stackway.Game.Flow;
using Stackway.Platform.Audio;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Routines;
using Stackway.Platform.Settings;

namespace Stackway.Game.Presentation;

/// <summary>
/// Every sound effect, through one source whose pitch the last effect set. Collected parts climb
/// a pitch ladder that starts again after a pause; a gate drops add-part sounds closer together
/// than 0.025 s. The sound switch is read at every call.
/// </summary>
public sealed class M_Audio : Behaviour
{
    private const float AddPartGate = 0.025f;

    public AudioSource? AudioSource;
    public AudioClip[] AddPartPancakeAC = [];
    public AudioClip[] AddPartFruitAC = [];
    public float AddPartPancakeVolume = 0.5f;
    public float AddPartFruitVolume = 0.5f;
    public float addPartPitchResetTime = 1f;
    /// <summary>
    /// Time.time at which the add-part gate opens again: the last accepted call plus 0.025 s, not
    /// the moment of the call itself.
    /// </summary>
    public float timeCountAddPart;
    /// <summary>
    /// Current rung of the pitch ladder, from 0 to one less than the number of pancake clips.
    /// </summary>
    public int indexAddPart;
    public AudioClip[] SprinkleHitAC = [];
    public float SprinkleHitVolume = 0.5f;
    public float SprinkleHitPitch = 1f;
    public AudioClip[] WallButtonPositiveAC = [];
    public float WallButtonPositiveVolume = 0.5f;
    public float WallButtonPositivePitch = 1f;
    public AudioClip[] WallButtonNegativeAC = [];
    public float WallButtonNegativeVolume = 0.5f;
    public float WallButtonNegativePitch = 1f;
    public AudioClip[] PancakeObstacleHitAC = [];
    public float PancakeObstacleHitVolume = 0.5f;
    public float PancakeObstacleHitPitch = 1f;
    public AudioClip[] FinishContHitAC = [];
    public float FinishContHitVolume = 0.5f;
    public float FinishContHitPitch = 1f;
    public AudioClip[] CheckPointHitAC = [];
    public float CheckPointHitVolume = 0.5f;
    public float CheckPointHitPitch = 1f;
    public AudioClip[] StepHitAC = [];
    public float StepHitVolume = 0.5f;
    public float StepHitPitch = 1f;
    public AudioClip[] GlideBeginAC = [];
    public float GlideBeginVolume = 0.5f;
    public float GlideBeginPitch = 1f;
    public AudioClip[] ChewAC = [];
    public float ChewVolume = 0.5f;
    public float ChewPitch = 1f;
    public AudioClip[] ConfettiAC = [];
    public float ConfettiVolume = 0.5f;
    public float ConfettiPitch = 1f;
    /// <summary>
    /// Set by SettingsMenu when its variant is chosen; child 0 is the look for on, child 1 the look
    /// for off.
    /// </summary>
    public Transform? AudioButtonTransform;

    public static M_Audio? I
    {
        get => SharedInstance<M_Audio>.Get("M_Audio");
        set => SharedInstance<M_Audio>.Set(value);
    }

    /// <summary>Sound on: never in cohort <see cref="AB.V3_0_IOS"/>, else the stored switch (on by default).</summary>
    public bool IsActive
    {
        // With no M_AB instance the cohort test is skipped and the stored value alone decides.
        get => !(M_AB.I is { } ab && ab.CurrentAB == AB.V3_0_IOS) && PlayerPrefs.GetInt("AUDIO", 1) == 1;
        set => PlayerPrefs.SetInt("AUDIO", value ? 1 : 0);
    }

    protected override void Awake()
    {
        // Writes the effective value back: a first run stores 1, and cohort V3_0_IOS stores 0
        // whatever was there before.
        IsActive = IsActive;
        UIRefresh();
    }

    public void AddPartPlay(bool isFruit)
    {
        // The pancake array must be filled even for fruit, because its length sets the ladder and
        // is the divisor below.
        if (!IsActive || AudioSource == null || AddPartPancakeAC.Length == 0)
        {
            return;
        }

        var now = Time.time;
        // The ladder restarts once more than addPartPitchResetTime has passed since the gate
        // opened. With the default 1 s, a part taken at 10 s sets the gate to 10.025, so a part at
        // 11.02 still climbs and one at 11.03 starts again at rung 0.
        if (timeCountAddPart + addPartPitchResetTime < now)
        {
            indexAddPart = 0;
        }

        // A dropped call leaves the gate time and the rung untouched, so a burst of parts cannot
        // hold the gate shut: after a sound at 10 s, a call at 10.02 is dropped and one at 10.03
        // plays.
        if (timeCountAddPart >= now)
        {
            return;
        }

        timeCountAddPart = now + AddPartGate;
        var clips = isFruit ? AddPartFruitAC : AddPartPancakeAC;
        if (clips.Length > 0)
        {
            AudioSource.PlayOneShot(clips[Rand.Range(0, clips.Length)], isFruit ? AddPartFruitVolume : AddPartPancakeVolume);
        }

        var rungs = AddPartPancakeAC.Length;
        // Five pancake clips give pitches 1, 1.2, 1.4, 1.6 and 1.8, and the last one then repeats
        // until the ladder restarts. The cast matters, since integer division would give 0 on
        // every rung.
        AudioSource.pitch = 1f + ((float)indexAddPart / rungs);
        if (indexAddPart < rungs - 1)
        {
            indexAddPart++;
        }
    }

    public void SprinkleHitPlay() => PlayEffect(SprinkleHitAC, SprinkleHitVolume, SprinkleHitPitch);

    public void WallButtonPositivePlay() => PlayEffect(WallButtonPositiveAC, WallButtonPositiveVolume, WallButtonPositivePitch);

    public void WallButtonNegativePlay() => PlayEffect(WallButtonNegativeAC, WallButtonNegativeVolume, WallButtonNegativePitch);

    public void PancakeObstacleHitPlay() => PlayEffect(PancakeObstacleHitAC, PancakeObstacleHitVolume, PancakeObstacleHitPitch);

    public void FinishContHitPlay() => PlayEffect(FinishContHitAC, FinishContHitVolume, FinishContHitPitch);

    public void CheckPointHitPlay() => PlayEffect(CheckPointHitAC, CheckPointHitVolume, CheckPointHitPitch);

    public void StepHitPlay() => PlayEffect(StepHitAC, StepHitVolume, StepHitPitch);

    public void GlideBeginPlay() => PlayEffect(GlideBeginAC, GlideBeginVolume, GlideBeginPitch);

    public void ChewPlay() => PlayEffect(ChewAC, ChewVolume, ChewPitch);

    public void ConfettiPlay()
    {
        // Sound off skips the whole routine, so its haptic pulses do not run either.
        if (IsActive)
        {
            StartCoroutine(ConfettiPlayIE());
        }
    }

    public void ButtonClick() => Play(AC.A);

    public void Play(AC aC)
    {
        // Only AC.A makes a sound; other values are ignored. The clip plays at full volume without
        // touching the pitch, so it takes whatever the last effect left on the source. The switch
        // is not asked here: the listener volume of 0 set by UIRefresh is what mutes it.
        if (aC == AC.A && AudioSource != null && AddPartPancakeAC.Length > 0)
        {
            AudioSource.PlayOneShot(AddPartPancakeAC[Rand.Range(0, AddPartPancakeAC.Length)], 1f);
        }
    }

    public void AudioToogle()
    {
        IsActive = !IsActive;
        UIRefresh();
    }

    /// <summary>The button's look and the output volume; "on" is 4, which the output clamps as it sees fit.</summary>
    public void UIRefresh()
    {
        var on = IsActive;
        // A missing button or one with fewer than two children is skipped, but the volume below is
        // still set.
        if (AudioButtonTransform != null && AudioButtonTransform.childCount >= 2)
        {
            AudioButtonTransform.GetChild(0).gameObject.SetActive(on);
            AudioButtonTransform.GetChild(1).gameObject.SetActive(!on);
        }

        AudioListener.volume = on ? 4f : 0f;
    }

    private IEnumerator ConfettiPlayIE()
    {
        // Two bursts 0.4 s apart, each with its haptic pulse. PlayEffect reads the switch again,
        // so turning sound off between them silences the second burst but not its pulse, which has
        // a switch of its own.
        for (var round = 0; round < 2; round++)
        {
            PlayEffect(ConfettiAC, ConfettiVolume, ConfettiPitch);
            M_Haptic.I?.ConfetiHit();
            yield return new WaitForSeconds(0.4f);
        }
    }

    private void PlayEffect(AudioClip[] clips, float volume, float pitch)
    {
        // An effect with no clips also leaves the pitch as it was.
        if (!IsActive || AudioSource == null || clips.Length == 0)
        {
            return;
        }

        AudioSource.PlayOneShot(clips[Rand.Range(0, clips.Length)], volume);
        AudioSource.pitch = pitch;
    }
}
