/*
 * Names the hits that DrumKit.Hit maps to synthesis methods.
 */
namespace Fuzzo.Game.Content.Sound;

public enum Drum
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Clap,
    Shaker,
    Rim,
    TomLow,
    TomHigh,
    Crash,
}
