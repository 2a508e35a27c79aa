/*
 * Turns lists of phones (mouth shapes with lengths and relative pitches) into word-like clips.
 * Most methods pick a phrase and a throat from an integer, let FormantVoice.Speak make the
 * samples, and hand them to Voice, which applies the optional echo, the high-pass filter and the
 * final clip step. PlayerDead, BossDeath and EnvIntro instead mix the spoken samples into a longer
 * buffer with synth layers and call Synth.Clip themselves. Phrases used more than once, or
 * repeated within a line, come from the small phone builders near the end, with Join chaining
 * them. Seeds are fixed numbers or follow from the argument, so a given selector keeps its own
 * noise seed from call to call.
 */
using Fuzzo.Platform.Audio;
using static Fuzzo.Game.Content.Sound.Layers;
using static Fuzzo.Game.Content.Sound.Phone;

namespace Fuzzo.Game.Content.Sound;

/// <summary>Cries, shouts and call-outs made with the formant voice: word-shaped, never real speech.</summary>
public static class VoiceLines
{
    /// <summary>
    /// Passed to Synth.Clip by Voice and by the three layered methods alike, so changing it shifts
    /// the level of the cries, call-outs and intros together.
    /// </summary>
    private const float VoicePeak = 0.72f;

    /// <summary>
    /// Shared by WeaponType and the mission intros; retuning it changes both.
    /// </summary>
    private static readonly FormantVoice Announcer = new() { Pitch = 98f, Size = 0.95f, Drive = 1.2f, VibratoDepth = 0.006f, Seed = 11 };
    /// <summary>
    /// Used by the laugh and the "come here" taunt only. The roar and the death cries build their
    /// own voices and do not follow changes made here.
    /// </summary>
    private static readonly FormantVoice Boss = new() { Pitch = 72f, Size = 0.8f, Growl = 0.75f, Drive = 2.6f, VibratoDepth = 0.02f, Seed = 13 };

    /// <summary>
    /// Drive is scaled by 0.6 here, so the default 1.6 reaches the voice as 0.96 and 2.2 as 1.32.
    /// The voices built with an initializer elsewhere set Drive unscaled, so their numbers cannot
    /// be compared directly with the ones passed to this method.
    /// </summary>
    private static FormantVoice Fighter(float pitch, float size, uint seed, float drive = 1.6f) =>
        new() { Pitch = pitch, Size = size, Drive = drive * 0.6f, Seed = seed };

    /// <summary>
    /// Matches the four outcomes of Die: cases 0 to 2 plus the default, which answers for 3. Adding
    /// a cry means adding a case and raising this together.
    /// </summary>
    public const int DieCount = 4;

    /// <summary>Enemy death cries: "ugh", "argh", "oof", "aah", each from a different throat.</summary>
    public static AudioClip Die(int kind)
    {
        switch (kind)
        {
            case 0:
                return Voice("die.ugh", Fighter(118f, 1f, 21).Speak(
                    H(Vowel.Uh, 0.04f, 1.3f), Voiced(Vowel.Uh, 0.2f, 1.35f, 0.95f), Voiced(Vowel.Uh, 0.12f, 0.9f, 0.7f, 0.4f), Closure(0.05f, 0.7f)));
            case 1:
                return Voice("die.argh", Fighter(132f, 0.97f, 22, 2.2f).Speak(
                    Voiced(Vowel.Ah, 0.09f, 1.4f, 1.55f), Voiced(Vowel.Ah, 0.22f, 1.55f, 1f), Glide(Vowel.R, 0.12f, 0.85f, 0.5f), Voiced(Vowel.Er, 0.08f, 0.75f, 0.65f, 0.2f)));
            case 2:
                return Voice("die.oof", Fighter(104f, 1.02f, 23).Speak(
                    Voiced(Vowel.Uh, 0.07f, 1.25f, 1.15f), Voiced(Vowel.Oo, 0.15f, 1.1f, 0.85f), F(0.1f, 0.8f)));
            default:
                // Each phone starts at the pitch where the one before ended (1.6 to 1.75, 1.75 to
                // 0.8, 0.8 to 0.6), which keeps the cry one unbroken slide. When editing, move
                // both sides of a joint together or an audible step appears.
                return Voice("die.aah", Fighter(126f, 1f, 24, 1.8f).Speak(
                    Voiced(Vowel.Ae, 0.08f, 1.6f, 1.75f), Voiced(Vowel.Ah, 0.4f, 1.75f, 0.8f), Voiced(Vowel.Ah, 0.15f, 0.8f, 0.6f, 0.25f)));
        }
    }

    /// <summary>The hero going down: a long falling cry over a sinking tone and a body hitting the floor.</summary>
    public static AudioClip PlayerDead()
    {
        // The phone lengths add up to 0.9, which is why the body fall below is placed at 0.95: it
        // lands just after the voice runs out. Lengthening the cry means moving the thump and
        // rumble too.
        var cry = Fighter(150f, 1.06f, 31, 1.8f).Speak(
            Voiced(Vowel.Ae, 0.1f, 1.5f, 1.7f), Voiced(Vowel.Ah, 0.55f, 1.7f, 0.75f), Voiced(Vowel.Uh, 0.25f, 0.75f, 0.55f, 0.3f));
        var b = Synth.Buffer(1.8f);
        // Dividing by the measured peak brings the loudest sample of the cry to 0.8, however loud
        // the voice came out, so its balance against the tone and thump stays put. The 1e-6 floor
        // avoids a division by zero if the cry is silent.
        Mixer.Add(b, cry, 0, 0.8f / MathF.Max(Mixer.Peak(cry), 1e-6f));
        new SynthVoice { Wave = Wave.Triangle, Frequency = 440f, Sweep = -24f, Envelope = new Envelope(0.05f, 1.4f, 0f, 0.1f), Gain = 0.25f, VibratoHz = 6f, VibratoSemitones = 0.3f }
            .Render(b, At(0.1f), 1.5f);
        Thump(b, 0.95f, 110f, 0.25f, 0.8f, -10f);
        Rumble(b, 0.95f, 0.4f, 900f, 150f, 0.25f, 32);
        return Synth.Clip("playerDead", b, VoicePeak, fadeOut: 0.1f);
    }

    /// <summary>A team mate taking a hit: "ow", "oof", "agh".</summary>
    public static AudioClip GettingHit(int kind) => kind switch
    {
        0 => Voice("hit.ow", Fighter(145f, 1.05f, 41).Speak(
            Voiced(Vowel.Ah, 0.08f, 1.35f, 1.45f), Voiced(Vowel.Oo, 0.14f, 1.4f, 1.05f), Glide(Vowel.W, 0.05f, 1f, 0.3f))),
        1 => Voice("hit.oof", Fighter(122f, 1f, 42).Speak(
            Voiced(Vowel.Uh, 0.06f, 1.2f, 1.2f), Voiced(Vowel.Oo, 0.12f, 1.15f, 0.95f), F(0.09f))),
        _ => Voice("hit.agh", Fighter(165f, 1.1f, 43, 2f).Speak(
            Voiced(Vowel.Ae, 0.16f, 1.4f, 1.1f), H(Vowel.Ah, 0.08f, 1f))),
    };

    /// <summary>Landing a hit on the enemy: "yeah!", "got 'em", "nice!".</summary>
    public static AudioClip GivingHit(int kind) => kind switch
    {
        0 => Voice("hit.yeah", Fighter(140f, 1.05f, 51).Speak(Yeah(1.25f))),
        1 => Voice("hit.gotEm", Fighter(128f, 1f, 52).Speak(
            Closure(0.02f, 1.3f), Burst(1600f, 0.02f, 1.3f), Voiced(Vowel.Ah, 0.12f, 1.35f, 1.25f), Closure(0.04f, 1.2f), Burst(4200f, 0.02f, 1f),
            Voiced(Vowel.Uh, 0.07f, 1.05f, 0.95f), Glide(Vowel.M, 0.12f, 0.9f, 0.5f))),
        _ => Voice("hit.nice", Fighter(150f, 1.06f, 53).Speak(
            Glide(Vowel.N, 0.06f, 1.3f), Voiced(Vowel.Ah, 0.12f, 1.35f, 1.3f), Voiced(Vowel.Ee, 0.09f, 1.25f, 1.05f), S(0.14f, 1f))),
    };

    /// <summary>
    /// Only 0 selects "yeah"; every other value gives the second phrase. The lift of 1.45 starts
    /// the main vowel at 1.15 * 1.45 = 1.67, against 1.44 for the same word in GivingHit, so
    /// winning sounds more excited than landing a hit.
    /// </summary>
    public static AudioClip MatchWin(int kind) => kind == 0
        ? Voice("win.yeah", Fighter(150f, 1.06f, 61, 2f).Speak(Yeah(1.45f)))
        : Voice("win.wooHoo", Fighter(155f, 1.08f, 62, 2f).Speak(
            Glide(Vowel.W, 0.06f, 1.2f), Voiced(Vowel.Oo, 0.16f, 1.25f, 1.6f), H(Vowel.Oo, 0.05f, 1.6f),
            Voiced(Vowel.Oo, 0.1f, 1.75f, 1.9f), Voiced(Vowel.Oo, 0.16f, 1.9f, 1.3f)));

    /// <summary>
    /// Both phrases end near 0.7 after starting well above 1, and use the milder drive of 1.2; the
    /// downward pitch is what carries the disappointment.
    /// </summary>
    public static AudioClip MatchLoss(int kind) => kind == 0
        ? Voice("loss.aww", Fighter(140f, 1.05f, 71, 1.2f).Speak(
            Voiced(Vowel.Aw, 0.12f, 1.3f, 1.35f), Voiced(Vowel.Aw, 0.42f, 1.35f, 0.8f), Voiced(Vowel.Oo, 0.1f, 0.8f, 0.7f, 0.3f)))
        : Voice("loss.ohNo", Fighter(130f, 1f, 72, 1.2f).Speak(
            Voiced(Vowel.Oh, 0.2f, 1.15f, 1f), Voiced(Vowel.Oo, 0.05f, 1f, 1f, 0.6f), Glide(Vowel.N, 0.07f, 0.95f),
            Voiced(Vowel.Oh, 0.3f, 0.95f, 0.72f), Voiced(Vowel.Oo, 0.1f, 0.72f, 0.68f, 0.3f)));

    /// <summary>
    /// The second phrase uses the same phones as the "let's go" in AtStart, so only the throat's
    /// pitch and seed tell the two clips apart.
    /// </summary>
    public static AudioClip TakingLead(int kind) => kind == 0
        ? Voice("lead.alright", Fighter(138f, 1.04f, 81, 1.8f).Speak(
            Voiced(Vowel.Uh, 0.06f, 1.1f, 1.1f, 0.7f), Glide(Vowel.L, 0.06f, 1.15f), Glide(Vowel.R, 0.05f, 1.2f),
            Voiced(Vowel.Ah, 0.14f, 1.3f, 1.5f), Voiced(Vowel.Ee, 0.1f, 1.5f, 1.3f), Closure(0.04f, 1.2f), Burst(4500f)))
        : Voice("lead.letsGo", Fighter(145f, 1.05f, 82, 1.8f).Speak(LetsGo()));

    /// <summary>
    /// In "uh-oh" the 0.06 closure is the catch between the two syllables; without it the vowels
    /// would run into one another.
    /// </summary>
    public static AudioClip LosingLead(int kind) => kind == 0
        ? Voice("lead.uhOh", Fighter(132f, 1f, 91, 1.1f).Speak(
            Voiced(Vowel.Uh, 0.14f, 1.25f, 1.15f), Closure(0.06f, 1f), Voiced(Vowel.Oh, 0.22f, 0.95f, 0.8f), Voiced(Vowel.Oo, 0.08f, 0.8f, 0.75f, 0.3f)))
        : Voice("lead.comeOn", Fighter(128f, 1f, 92, 1.6f).Speak(
            Closure(0.02f, 1.1f), Burst(2000f, 0.03f, 1.1f), Voiced(Vowel.Uh, 0.08f, 1.1f, 1.15f), Glide(Vowel.M, 0.06f, 1.15f),
            Voiced(Vowel.Ah, 0.14f, 1.3f, 1.1f), Glide(Vowel.N, 0.12f, 1f, 0.5f)));

    /// <summary>
    /// Hard consonants are written as a Closure followed by a Burst, and the burst frequency
    /// decides which one is heard: about 3500 for "d" here, about 2000 for "k", 1500 for "g", 900
    /// for "p" and 4000 to 4500 for "t" in the other phrases. The order matters, as the pause must
    /// come before the release.
    /// </summary>
    public static AudioClip Reloading(int kind) => kind == 0
        ? Voice("reload.reloading", Fighter(130f, 1f, 101).Speak(
            Glide(Vowel.R, 0.06f, 1.2f), Voiced(Vowel.Ee, 0.08f, 1.2f, 1.2f), Glide(Vowel.L, 0.05f, 1.25f), Voiced(Vowel.Oh, 0.15f, 1.35f, 1.2f),
            Closure(0.03f, 1.1f), Burst(3500f, 0.015f, 1.1f), Voiced(Vowel.Ih, 0.07f, 1.05f, 1f), Glide(Vowel.N, 0.1f, 0.95f, 0.5f)))
        : Voice("reload.coverMe", Fighter(124f, 1f, 102).Speak(
            Closure(0.02f, 1.2f), Burst(2100f, 0.03f, 1.2f), Voiced(Vowel.Uh, 0.1f, 1.25f, 1.2f), Glide(Vowel.W, 0.04f, 1.15f),
            Voiced(Vowel.Er, 0.1f, 1.1f, 1.05f), Glide(Vowel.M, 0.06f, 1.1f), Voiced(Vowel.Ee, 0.16f, 1.15f, 0.95f)));

    /// <summary>
    /// Values other than 0 and 1 give "go go go", whose three words climb from 1.2 through 1.3 to
    /// 1.45 so that the repeats build up rather than sound copied.
    /// </summary>
    public static AudioClip AtStart(int kind) => kind switch
    {
        0 => Voice("start.letsGo", Fighter(142f, 1.05f, 111, 1.8f).Speak(LetsGo())),
        1 => Voice("start.moveOut", Fighter(120f, 1f, 112, 1.8f).Speak(
            Glide(Vowel.M, 0.07f, 1.2f), Voiced(Vowel.Oo, 0.14f, 1.25f, 1.3f), Glide(Vowel.W, 0.04f, 1.2f), Voiced(Vowel.Ah, 0.1f, 1.2f, 1.1f),
            Voiced(Vowel.Oo, 0.1f, 1.05f, 0.9f), Closure(0.04f, 0.9f), Burst(4500f))),
        _ => Voice("start.goGoGo", Fighter(135f, 1.03f, 113, 2f).Speak(
            Join(Go(1.2f), Go(1.3f), Go(1.45f)))),
    };

    /// <summary>
    /// Soft consonants before a vowel, such as the "r" after the "g" burst, are short Glides of
    /// about 0.04 to 0.05; making them longer turns them into syllables of their own.
    /// </summary>
    public static AudioClip GrenadeThrow(int kind) => kind == 0
        ? Voice("grenade.grenade", Fighter(128f, 1f, 121, 2f).Speak(
            Closure(0.02f, 1.1f), Burst(1500f, 0.02f, 1.1f), Glide(Vowel.R, 0.04f, 1.1f), Voiced(Vowel.Uh, 0.05f, 1.1f, 1.1f, 0.7f), Glide(Vowel.N, 0.05f, 1.15f),
            Voiced(Vowel.Eh, 0.12f, 1.35f, 1.3f), Voiced(Vowel.Ee, 0.08f, 1.25f, 1.05f), Closure(0.03f, 1f), Burst(3500f, 0.02f)))
        : Voice("grenade.fragOut", Fighter(138f, 1.04f, 122, 2f).Speak(
            F(0.06f, 1.2f), Glide(Vowel.R, 0.04f, 1.2f), Voiced(Vowel.Ae, 0.12f, 1.3f, 1.25f), Closure(0.03f, 1.2f), Burst(1500f, 0.02f, 1.2f),
            Voiced(Vowel.Ah, 0.1f, 1.35f, 1.2f), Voiced(Vowel.Oo, 0.1f, 1.15f, 0.95f), Closure(0.04f, 0.9f), Burst(4500f)));

    /// <summary>Boss taunts: a deep laugh, a roar, a rolling growl.</summary>
    public static AudioClip BossTaunt(int kind)
    {
        // The last argument of each Voice call, 0.12, turns on the echo that the fighters' lines
        // do without, giving the boss a larger space.
        switch (kind)
        {
            case 0:
                // Four laughs step down from 1.3 to 0.95. Each Ha lasts 0.05 + 0.13 + 0.06 = 0.24,
                // so the whole laugh takes 0.96.
                return Voice("boss.laugh", Boss.Speak(
                    Join(Ha(1.3f), Ha(1.2f), Ha(1.1f), Ha(0.95f))), 0.12f);
            case 1:
                // A separate voice with more growl and drive than the shared Boss, so the roar is
                // rougher than the spoken taunts.
                return Voice("boss.roar", new FormantVoice { Pitch = 78f, Size = 0.82f, Growl = 0.9f, Drive = 3.2f, Seed = 132 }.Speak(
                    H(Vowel.Ah, 0.08f, 1f), Voiced(Vowel.Ae, 0.12f, 1f, 1.3f), Voiced(Vowel.Ah, 0.55f, 1.3f, 0.85f), Voiced(Vowel.Oh, 0.15f, 0.85f, 0.7f, 0.3f)), 0.12f);
            default:
                return Voice("boss.comeHere", Boss.Speak(
                    Closure(0.03f, 1.1f), Burst(2000f, 0.03f, 1.1f), Voiced(Vowel.Uh, 0.12f, 1.1f, 1.2f), Glide(Vowel.M, 0.08f, 1.2f),
                    H(Vowel.Ee, 0.06f, 1.2f), Voiced(Vowel.Ee, 0.14f, 1.3f, 1.1f), Voiced(Vowel.Er, 0.3f, 1.1f, 0.8f)), 0.12f);
        }
    }

    /// <summary>A boss going down: a long sinking roar over a collapsing rumble.</summary>
    public static AudioClip BossDeath(int kind)
    {
        // Kind 0 is the lighter boss; any other value gets the deeper, larger throat and the
        // "boss.deathDeep" name. The kind also shifts the seed, so 0 uses 141 and 1 uses 142.
        var roar = new FormantVoice { Pitch = kind == 0 ? 80f : 66f, Size = kind == 0 ? 0.84f : 0.78f, Growl = 0.8f, Drive = 3f, Seed = 141u + (uint)kind }.Speak(
            Voiced(Vowel.Ae, 0.15f, 1.2f, 1.4f), Voiced(Vowel.Ah, 0.9f, 1.4f, 0.6f), Voiced(Vowel.Oh, 0.4f, 0.6f, 0.45f, 0.3f));
        var b = Synth.Buffer(2.4f);
        Mixer.Add(b, roar, 0, 0.8f / MathF.Max(Mixer.Peak(roar), 1e-6f));
        // The roar's phones last 1.45 in total and the final "oh" begins at 1.05, so the impact at
        // 1.2 arrives while the voice is still dying away. The rumble then runs to 2.2, inside the
        // 2.4 buffer.
        Thump(b, 1.2f, 70f, 0.6f, 0.9f, -10f);
        Rumble(b, 1.2f, 1f, 1200f, 120f, 0.5f, 143u + (uint)kind);
        // Applied after all layers are mixed, so voice, thump and rumble share the same echo.
        Mixer.Echo(b, 0.13f, 0.3f, 1200f, 0.3f);
        return Synth.Clip(kind == 0 ? "boss.death" : "boss.deathDeep", b, VoicePeak, fadeOut: 0.15f);
    }

    /// <summary>Weapon names called out by the announcer, by weapon number.</summary>
    public static AudioClip WeaponType(int weapon)
    {
        // The numbers follow the same order as WeaponSounds.Gunshot, so the two switches must be
        // changed together. Unlisted numbers speak the last word, which belongs to weapon 8.
        Phone[] word = weapon switch
        {
            0 => new[]
            {
                Closure(0.03f, 1.25f), Burst(900f, 0.02f, 1.25f), Voiced(Vowel.Ih, 0.09f, 1.25f, 1.2f), S(0.08f, 1.1f), Closure(0.03f, 1f), Burst(4500f, 0.015f, 1f),
                Voiced(Vowel.Uh, 0.05f, 0.95f, 0.9f, 0.7f), Glide(Vowel.L, 0.14f, 0.85f, 0.5f),
            },
            1 => new[]
            {
                Glide(Vowel.R, 0.06f, 1.25f), Voiced(Vowel.Ah, 0.11f, 1.25f, 1.2f), Voiced(Vowel.Ee, 0.07f, 1.15f, 1.1f), F(0.07f, 1f),
                Voiced(Vowel.Uh, 0.04f, 0.95f, 0.9f, 0.6f), Glide(Vowel.L, 0.14f, 0.85f, 0.5f),
            },
            2 => new[]
            {
                Sh(0.1f, 1.25f), Voiced(Vowel.Ah, 0.13f, 1.25f, 1.2f), Closure(0.04f, 1.1f), Burst(4000f, 0.015f, 1.1f), Closure(0.02f, 1f), Burst(1500f, 0.015f, 1f),
                Voiced(Vowel.Uh, 0.1f, 1f, 0.9f), Glide(Vowel.N, 0.14f, 0.85f, 0.5f),
            },
            3 => new[]
            {
                S(0.1f, 1.25f), Glide(Vowel.N, 0.05f, 1.25f), Voiced(Vowel.Ah, 0.1f, 1.3f, 1.25f), Voiced(Vowel.Ee, 0.06f, 1.2f, 1.15f), Closure(0.04f, 1f),
                Burst(900f, 0.02f, 1f), Voiced(Vowel.Er, 0.17f, 0.95f, 0.85f),
            },
            4 => new[]
            {
                Glide(Vowel.R, 0.06f, 1.25f), Voiced(Vowel.Ah, 0.13f, 1.3f, 1.25f), Closure(0.04f, 1.1f), Burst(2200f, 0.025f, 1.1f), Voiced(Vowel.Ih, 0.08f, 1f, 0.95f),
                Closure(0.04f, 0.9f), Burst(4500f, 0.02f, 0.9f),
            },
            5 => new[]
            {
                Closure(0.02f, 1f), Burst(1500f, 0.02f, 1f), Voiced(Vowel.Uh, 0.06f, 1f, 1f, 0.7f), Glide(Vowel.L, 0.05f, 1.1f), Voiced(Vowel.Ee, 0.14f, 1.25f, 1.15f),
                Glide(Vowel.L, 0.14f, 1f, 0.5f),
            },
            6 => new[]
            {
                Voiced(Vowel.Eh, 0.09f, 1.2f, 1.15f), S(0.09f, 1.1f), Voiced(Vowel.Eh, 0.09f, 1.1f, 1.05f), Glide(Vowel.M, 0.08f, 1f), Closure(0.03f, 1.05f),
                Sh(0.04f, 1.05f), Voiced(Vowel.Ee, 0.17f, 1.1f, 0.85f),
            },
            7 => new[]
            {
                Voiced(Vowel.Eh, 0.1f, 1.2f, 1.15f), Glide(Vowel.M, 0.09f, 1.1f), F(0.08f, 1.1f), Voiced(Vowel.Aw, 0.16f, 1.15f, 0.95f), Glide(Vowel.R, 0.1f, 0.85f, 0.5f),
            },
            _ => new[]
            {
                Glide(Vowel.M, 0.05f, 1f), Voiced(Vowel.Uh, 0.05f, 1f, 1f, 0.7f), Sh(0.09f, 1.2f), Voiced(Vowel.Ee, 0.13f, 1.25f, 1.2f), Glide(Vowel.N, 0.06f, 1.1f),
                Closure(0.03f, 1f), Burst(1500f, 0.015f, 1f), Voiced(Vowel.Uh, 0.1f, 1f, 0.9f), Glide(Vowel.N, 0.13f, 0.85f, 0.5f),
            },
        };
        // The clip name carries the number as passed, so an unlisted weapon shares the sound of 8
        // but not its name.
        return Voice($"weaponType.{weapon}", Announcer.Speak(word), 0.1f);
    }

    /// <summary>
    /// Intro voice-overs, by intro number: 0..2 open a mission (a sting with the announcer's "get ready"),
    /// 3 and 4 introduce the companion (a bright sting with a cheerful chirp).
    /// </summary>
    public static AudioClip EnvIntro(int intro)
    {
        var b = Synth.Buffer(2.6f);
        bool companion = intro >= 3;
        // One chord for each of the intros 0 to 4. The remainder wraps larger numbers, so 5 takes
        // the first chord while still counting as a companion intro. A negative intro gives a
        // negative index and throws, because the C# remainder keeps the sign.
        string[] chords = { "D3 A3 D4 F4", "C3 G3 C4 E4 G4", "E3 B3 D4 G4", "F3 A4 C5 E5", "G3 B4 D5 G5" };
        var pad = new SynthVoice
        {
            Wave = Wave.Saw,
            Detune = 9f,
            Filter = FilterKind.LowPass,
            Cutoff = companion ? 1600f : 700f,
            EndCutoff = companion ? 2600f : 1800f,
            Envelope = new Envelope(0.25f, 0.6f, 0.6f, 0.6f),
            Gain = 0.22f,
        };
        // The same pad renders once per note, all starting at 0.3, so the notes sound as a chord.
        // The second chord has five notes where the others have four.
        foreach (var note in chords[intro % chords.Length].Split(' '))
            pad.Render(b, At(0.3f), 1.3f, Synth.MidiToHz(Synth.Note(note)), 1f, false, 1);
        // Starts at 0 and rises into the downbeat at 0.3, where the pad and the bell or thump
        // enter; the words follow at 0.45. These times belong together, so shift them as a group.
        Swish(b, 0f, 0.4f, 300f, 3000f, 0.5f, 1.2f, 151u + (uint)intro);
        float[] words;
        if (companion)
        {
            // 1319 Hz is E6 and 1568 Hz is G6, an octave above the top note of the chords for
            // intros 3 and 4. Changing either chord calls for a new bell pitch.
            Bell(b, 0.3f, intro == 3 ? 1319f : 1568f, 0.4f, 0.3f);
            words = new FormantVoice { Pitch = intro == 3 ? 260f : 300f, Size = 1.35f, Drive = 1.2f, VibratoDepth = 0.03f, Seed = 160u + (uint)intro }.Speak(
                H(Vowel.Eh, 0.05f, 1.1f), Voiced(Vowel.Eh, 0.1f, 1.15f, 1.35f), Voiced(Vowel.Ee, 0.1f, 1.4f, 1.6f), Silence(0.08f),
                Glide(Vowel.Y, 0.04f, 1.4f), Voiced(Vowel.Ae, 0.16f, 1.5f, 1.2f), Voiced(Vowel.Ee, 0.08f, 1.2f, 1.1f, 0.4f));
        }
        else
        {
            Thump(b, 0.3f, 55f, 0.8f, 1.2f, -6f);
            Rumble(b, 0.3f, 1f, 1500f, 150f, 0.3f, 155u + (uint)intro);
            // Raises the announcer by 6 percent per mission: 1, 1.06 and 1.12 for intros 0 to 2.
            // The opening 1.2 therefore becomes 1.34 for the third. A few consonants keep fixed
            // pitches.
            float lift = 1f + intro * 0.06f;
            words = Announcer.Speak(
                Closure(0.02f, 1.2f * lift), Burst(1500f, 0.02f, 1.2f * lift), Voiced(Vowel.Eh, 0.1f, 1.2f * lift, 1.15f * lift), Closure(0.03f, 1.1f),
                Burst(4500f, 0.015f, 1.1f), Glide(Vowel.R, 0.05f, 1.05f * lift), Voiced(Vowel.Eh, 0.12f, 1.1f * lift, 1.05f * lift), Closure(0.025f, 1f),
                Burst(3500f, 0.015f, 1f), Voiced(Vowel.Ee, 0.22f, 1.1f * lift, 0.8f * lift));
        }
        // Both speakers are brought to a peak of 0.9 before mixing, so the chirp and the announcer
        // sit equally far above the backing.
        Mixer.Add(b, words, At(0.45f), 0.9f / MathF.Max(Mixer.Peak(words), 1e-6f));
        Mixer.Echo(b, 0.17f, 0.3f, 2000f, 0.25f);
        return Synth.Clip($"envIntro.{intro}", b, VoicePeak, fadeOut: 0.2f);
    }

    /// <summary>
    /// Lift scales every pitch in the word and leaves lengths alone. At 1.25 the vowels move from
    /// 1.44 up to 1.63, then down through 1.25 to 1.06.
    /// </summary>
    private static Phone[] Yeah(float lift) => new[]
    {
        Glide(Vowel.Y, 0.05f, 1.1f * lift), Voiced(Vowel.Eh, 0.16f, 1.15f * lift, 1.3f * lift), Voiced(Vowel.Ae, 0.12f, 1.3f * lift, 1f * lift),
        Voiced(Vowel.Uh, 0.1f, 1f * lift, 0.85f * lift, 0.5f),
    };

    private static Phone[] LetsGo() => new[]
    {
        Glide(Vowel.L, 0.05f, 1.15f), Voiced(Vowel.Eh, 0.1f, 1.2f, 1.2f), Closure(0.03f, 1.15f), Burst(4500f, 0.01f, 1.15f), S(0.08f, 1.15f),
        Closure(0.03f, 1.3f), Burst(1500f, 0.02f, 1.3f), Voiced(Vowel.Oh, 0.16f, 1.35f, 1.45f), Voiced(Vowel.Oo, 0.14f, 1.4f, 1.05f),
    };

    /// <summary>
    /// The closing silence keeps words apart when Join puts several in a row.
    /// </summary>
    private static Phone[] Go(float pitch) => new[]
    {
        Closure(0.03f, pitch), Burst(1500f, 0.02f, pitch), Voiced(Vowel.Oh, 0.11f, pitch, pitch * 1.05f), Voiced(Vowel.Oo, 0.06f, pitch, pitch * 0.9f, 0.5f),
        Silence(0.04f),
    };

    private static Phone[] Ha(float pitch) => new[]
    {
        H(Vowel.Ah, 0.05f, pitch), Voiced(Vowel.Ah, 0.13f, pitch, pitch * 0.92f), Silence(0.06f),
    };

    /// <summary>
    /// Counts first so that one array of the exact size can be filled in order. Three Go words of
    /// five phones each give 15, copied to offsets 0, 5 and 10; no words give an empty array.
    /// </summary>
    private static Phone[] Join(params Phone[][] words)
    {
        int n = 0;
        foreach (var w in words) n += w.Length;
        var all = new Phone[n];
        int at = 0;
        foreach (var w in words)
        {
            w.CopyTo(all, at);
            at += w.Length;
        }
        return all;
    }

    /// <summary>
    /// Works on the caller's array in place, which is fine here because each caller passes samples
    /// fresh from Speak. The array keeps its length, so an echo cannot ring on past its end.
    /// </summary>
    private static AudioClip Voice(string name, float[] samples, float room = 0f)
    {
        if (room > 0f) Mixer.Echo(samples, room, 0.25f, 1800f, 0.2f);
        // Runs after the echo, so low frequencies in the repeats are cut as well.
        Mixer.HighPass(samples, 70f);
        return Synth.Clip(name, samples, VoicePeak, 0.003f, 0.03f);
    }
}
