/*
 * Selects the response Biquad.Set computes; None passes samples unchanged.
 */
namespace Fuzzo.Game.Content.Sound;

public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
