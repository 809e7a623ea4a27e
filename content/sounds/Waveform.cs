/*
 * Picks the cycle shape SynthBuffer.Tone adds; an undefined value adds silence.
 */
namespace Stackway.Content.Sounds;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
