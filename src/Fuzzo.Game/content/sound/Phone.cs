namespace Fuzzo.Game.Content.Sound;

/// <summary>
/// One stretch of a voice line: the mouth shape to move towards, how long, the pitch (as a factor of the speaker's
/// base pitch) at its start and end, how loudly it is voiced, how much breath goes through the mouth, and how
/// much hiss of a given colour (for s, sh, f).
/// </summary>
public readonly record struct Phone(
    Vowel Shape,
    float Seconds,
    float PitchStart,
    float PitchEnd,
    float Voicing,
    float Breath = 0f,
    float Hiss = 0f,
    float HissHz = 5000f)
{
    public static Phone Voiced(Vowel shape, float seconds, float pitchStart, float pitchEnd, float loud = 1f) =>
        new(shape, seconds, pitchStart, pitchEnd, loud, 0.04f);

    /// <summary>Breathy "h" shaped like the vowel that follows.</summary>
    public static Phone H(Vowel next, float seconds, float pitch = 1f) => new(next, seconds, pitch, pitch, 0f, 0.9f);

    /// <summary>Lips or tongue closed: silence before a stop's burst.</summary>
    public static Phone Closure(float seconds, float pitch = 1f) => new(Sound.Vowel.Uh, seconds, pitch, pitch, 0f);

    /// <summary>Release of p/t/k (high <paramref name="hz"/> for t, mid for k, low for p).</summary>
    public static Phone Burst(float hz, float seconds = 0.025f, float pitch = 1f) =>
        new(Sound.Vowel.Uh, seconds, pitch, pitch, 0f, 0.2f, 0.9f, hz);

    public static Phone S(float seconds, float pitch = 1f) => new(Sound.Vowel.Ee, seconds, pitch, pitch, 0f, 0f, 0.7f, 6000f);

    public static Phone Sh(float seconds, float pitch = 1f) => new(Sound.Vowel.Ee, seconds, pitch, pitch, 0f, 0f, 0.8f, 3000f);

    public static Phone F(float seconds, float pitch = 1f) => new(Sound.Vowel.Oo, seconds, pitch, pitch, 0f, 0.1f, 0.35f, 4500f);

    /// <summary>Voiced consonant or glide (l, r, w, y, m, n) at reduced loudness.</summary>
    public static Phone Glide(Vowel shape, float seconds, float pitch, float loud = 0.6f) =>
        new(shape, seconds, pitch, pitch, loud, 0.02f);

    public static Phone Silence(float seconds) => new(Sound.Vowel.Uh, seconds, 1f, 1f, 0f);
}
