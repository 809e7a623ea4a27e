namespace Stackway.Platform.Audio;

/// <summary>One sound handed to a <see cref="RecordingAudioOutput"/>, with the game time it started at.</summary>
public readonly record struct RecordedSound(AudioClip Clip, float Volume, float Pitch, double Time);
