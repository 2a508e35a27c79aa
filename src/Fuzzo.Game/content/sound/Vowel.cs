namespace Fuzzo.Game.Content.Sound;

/// <summary>Formant frequencies of a vowel or voiced consonant for an adult male voice; speakers scale them.</summary>
public readonly record struct Vowel(float F1, float F2, float F3, float F4 = 3400f)
{
    public static readonly Vowel Ah = new(730f, 1090f, 2440f);      // father
    public static readonly Vowel Ae = new(660f, 1720f, 2410f);      // cat
    public static readonly Vowel Eh = new(530f, 1840f, 2480f);      // yeah
    public static readonly Vowel Ee = new(280f, 2250f, 2900f);      // see
    public static readonly Vowel Ih = new(390f, 1990f, 2550f);      // sit
    public static readonly Vowel Oh = new(500f, 880f, 2400f);       // go
    public static readonly Vowel Aw = new(590f, 880f, 2540f);       // saw
    public static readonly Vowel Oo = new(310f, 870f, 2240f);       // who
    public static readonly Vowel Uh = new(640f, 1190f, 2390f);      // ugh
    public static readonly Vowel Er = new(490f, 1350f, 1690f);      // her
    public static readonly Vowel L = new(360f, 1000f, 2700f);
    public static readonly Vowel R = new(420f, 1300f, 1600f);
    public static readonly Vowel W = new(290f, 650f, 2200f);
    public static readonly Vowel Y = new(260f, 2100f, 3000f);
    public static readonly Vowel M = new(270f, 1000f, 2200f);
    public static readonly Vowel N = new(280f, 1600f, 2500f);
}
