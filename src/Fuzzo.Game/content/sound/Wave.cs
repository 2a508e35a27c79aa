/*
 * Selects the waveform a SynthVoice renders, either a tone or noise.
 */
namespace Fuzzo.Game.Content.Sound;

public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
