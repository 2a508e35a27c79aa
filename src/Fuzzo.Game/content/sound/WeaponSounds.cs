/*
 * Synthesises gunshots, weapon-handling noises and an explosion by layering noise bursts and low
 * tones into one buffer per clip. Gunshot picks a recipe by weapon number; three of the weapons
 * share the Rifle recipe, and every shot leaves through Shot, which levels, distorts and clips it.
 * Ready and Explosion follow their own path to Synth.Clip. Crack, Body and Tail render from the
 * first sample of the buffer, while the layers taken from Layers are given a start time. All
 * layers must be in the buffer before Shot runs, since it processes the finished mix.
 */
using Fuzzo.Platform.Audio;
using static Fuzzo.Game.Content.Sound.Layers;

namespace Fuzzo.Game.Content.Sound;

/// <summary>Gunshots by weapon number, weapon-ready mechanics by class, and the explosion.</summary>
public static class WeaponSounds
{
    /// <summary>Weapon numbers: pistol, rifle, shotgun, sniper, rocket launcher, battle rifle, SMG, carbine, machine gun.</summary>
    public const int WeaponCount = 9;

    /// <summary>
    /// Applies to gunshots only; Explosion and Ready pass their own peaks, 0.9 and 0.75.
    /// </summary>
    private const float ShotPeak = 0.9f;

    public static AudioClip Gunshot(int weapon)
    {
        // Weapons are 7 seeds apart and a recipe uses at most seed + 3, so no two weapons share a
        // noise seed: the pistol takes 200 to 202 and the rifle starts at 207. A recipe with more
        // than seven noise layers would break this.
        uint seed = 200u + (uint)weapon * 7u;
        switch (weapon)
        {
            case 0:
            {
                // Pistol: dry snap, small body, short room.
                var b = Synth.Buffer(0.5f);
                Crack(b, 2600f, 0.011f, 1f, seed);
                Body(b, 2300f, 0.055f, 0.9f, seed + 1);
                Thump(b, 0f, 190f, 0.08f, 0.7f, -10f);
                Tail(b, 1300f, 0.22f, 0.14f, seed + 2);
                return Shot("gun.pistol", b, 2f);
            }
            case 1:
                // The rifle, battle rifle and carbine differ only in these values. A lower thump
                // with longer decays reads as a heavier gun: 96 Hz for the battle rifle against
                // 128 Hz for the carbine.
                return Rifle("gun.rifle", seed, crackHz: 3000f, bodyHz: 3400f, bodyDecay: 0.09f, thumpHz: 110f, thumpDecay: 0.12f, tail: 0.4f);
            case 2:
            {
                // Shotgun: a wide low boom with a long dark tail.
                var b = Synth.Buffer(1.1f);
                // The crack is held at 0.6 while body and thump get 1.3 and 1.5. Shot rescales the
                // whole mix, so it is these ratios, not the absolute gains, that make the boom
                // dominate.
                Crack(b, 1800f, 0.016f, 0.6f, seed);
                Body(b, 1200f, 0.2f, 1.3f, seed + 1);
                Thump(b, 0f, 78f, 0.32f, 1.5f, -12f);
                Tail(b, 650f, 0.55f, 0.45f, seed + 2);
                return Shot("gun.shotgun", b, 3f);
            }
            case 3:
            {
                // Sniper: hard supersonic crack, then the shot rolling away over the distance.
                var b = Synth.Buffer(2.2f);
                Crack(b, 3600f, 0.02f, 1.3f, seed);
                Body(b, 3000f, 0.1f, 1f, seed + 1);
                Thump(b, 0f, 92f, 0.2f, 1.1f, -12f);
                Tail(b, 900f, 1.4f, 0.22f, seed + 2);
                // Must come before Shot, so that the repeats are levelled and distorted together
                // with the direct sound.
                Mixer.Echo(b, 0.21f, 0.45f, 900f, 0.5f);
                return Shot("gun.sniper", b, 2.4f);
            }
            case 4:
            {
                // Rocket: launch thump, then the motor hissing away from the shooter.
                var b = Synth.Buffer(1.5f);
                // There is no Crack here, so the thump leads. The motor layers start at 0.03 and
                // 0.05 and end by 1.28, inside the 1.5 buffer.
                Thump(b, 0f, 75f, 0.28f, 1.4f, -10f);
                Body(b, 1600f, 0.14f, 0.8f, seed + 1);
                Swish(b, 0.03f, 1.25f, 2600f, 450f, 1.1f, 1.1f, seed + 2);
                Rumble(b, 0.05f, 1.2f, 1400f, 200f, 0.35f, seed + 3);
                return Shot("gun.rocket", b, 1.8f);
            }
            case 5:
                return Rifle("gun.battleRifle", seed, crackHz: 2700f, bodyHz: 2900f, bodyDecay: 0.11f, thumpHz: 96f, thumpDecay: 0.15f, tail: 0.45f);
            case 6:
            {
                // SMG: light, quick and high so bursts stay clear.
                var b = Synth.Buffer(0.3f);
                Crack(b, 3600f, 0.009f, 0.9f, seed);
                Body(b, 4200f, 0.04f, 0.8f, seed + 1);
                Thump(b, 0f, 210f, 0.05f, 0.5f, -8f);
                Tail(b, 1800f, 0.12f, 0.1f, seed + 2);
                return Shot("gun.smg", b, 2f);
            }
            case 7:
                return Rifle("gun.carbine", seed, crackHz: 3300f, bodyHz: 4200f, bodyDecay: 0.075f, thumpHz: 128f, thumpDecay: 0.1f, tail: 0.35f);
            // Covers weapon 8 and any number without a case.
            default:
            {
                // Machine gun: a short heavy punch that can repeat fast without smearing.
                var b = Synth.Buffer(0.32f);
                Crack(b, 2400f, 0.012f, 0.8f, seed);
                Body(b, 2400f, 0.065f, 1.1f, seed + 1);
                Thump(b, 0f, 100f, 0.09f, 1.2f, -14f);
                Tail(b, 1100f, 0.14f, 0.12f, seed + 2);
                return Shot("gun.machineGun", b, 3f);
            }
        }
    }

    /// <summary>Low blast, falling noise rumble and a crackle of debris.</summary>
    public static AudioClip Explosion()
    {
        var b = Synth.Buffer(2.6f);
        Crack(b, 1500f, 0.03f, 0.9f, 301);
        Thump(b, 0f, 62f, 0.7f, 1.6f, -10f);
        // Two rumbles split the work: this one falls from 3200 to 140 as the audible roar, and the
        // next stays between 180 and 90 to hold the weight underneath.
        Rumble(b, 0f, 2.3f, 3200f, 140f, 1.2f, 302);
        Rumble(b, 0f, 1.8f, 180f, 90f, 0.9f, 303);
        // A fixed seed scatters the debris the same way on each call. The values are drawn in the
        // order time, pitch, gain, so reordering the calls gives a different pattern.
        var noise = new NoiseSource(304);
        for (int k = 0; k < 26; k++)
        {
            float at = 0.15f + noise.Range(0f, 1.6f);
            // The start time lies between 0.15 and 1.75, so 1.8 - at stays positive and later
            // debris is quieter: the factor falls from 1.65 to 0.05.
            Knock(b, at, noise.Range(900f, 2600f), 0.01f, noise.Range(0.05f, 0.15f) * (1.8f - at), 305u + (uint)k);
        }
        // Unlike Shot, nothing levels the mix first, so the layer gains above also decide how hard
        // the distortion bites.
        Mixer.Distort(b, 1.6f);
        return Synth.Clip("explosion", b, 0.9f, 0.002f, 0.3f);
    }

    /// <summary>
    /// Weapon-ready mechanics. Class: 0 pistol, 1 rifle, 2 SMG, 3 shotgun, 4 sniper, 5 rocket launcher;
    /// variants of a class differ in weight and timing.
    /// </summary>
    public static AudioClip Ready(int weaponClass, int variant)
    {
        // Higher variants sound heavier and slower: variant 2 has pitch 0.82 and pace 1.24. Pitch
        // drops below zero from variant 12 on, so variants must stay well under that.
        float pitch = 1f - variant * 0.09f;
        float pace = 1f + variant * 0.12f;
        uint seed = 400u + (uint)(weaponClass * 10 + variant);
        float[] b;
        string name;
        switch (weaponClass)
        {
            case 0:
                b = Synth.Buffer(0.4f);
                Swish(b, 0f, 0.08f * pace, 1500f * pitch, 3000f * pitch, 0.35f, 1.5f, seed);
                Clack(b, 0.04f * pace, 1900f * pitch, 0.04f, 0.7f, seed + 1);
                Clack(b, 0.15f * pace, 1600f * pitch, 0.06f, 1f, seed + 2);
                name = "ready.pistol";
                break;
            case 1:
                b = Synth.Buffer(0.55f);
                Clack(b, 0f, 1200f * pitch, 0.05f, 0.6f, seed);
                Swish(b, 0.05f, 0.12f * pace, 1000f * pitch, 2500f * pitch, 0.4f, 1.4f, seed + 1);
                Clack(b, 0.2f * pace, 1050f * pitch, 0.09f, 1f, seed + 2);
                Thump(b, 0.2f * pace, 140f * pitch, 0.08f, 0.5f);
                name = "ready.rifle";
                break;
            case 2:
                b = Synth.Buffer(0.35f);
                Clack(b, 0f, 2100f * pitch, 0.03f, 0.8f, seed);
                Clack(b, 0.09f * pace, 1700f * pitch, 0.05f, 1f, seed + 1);
                name = "ready.smg";
                break;
            case 3:
                // Pump: back, then forward.
                b = Synth.Buffer(0.55f);
                // The sweep falls for the backward stroke and rises for the forward one. Only the
                // forward stroke is stretched by pace; in variant 2 its clack moves from 0.27 to
                // 0.33.
                Swish(b, 0f, 0.1f, 1400f * pitch, 700f * pitch, 0.7f, 1.2f, seed);
                Clack(b, 0.08f, 900f * pitch, 0.07f, 0.9f, seed + 1);
                Swish(b, 0.2f * pace, 0.09f, 800f * pitch, 1600f * pitch, 0.6f, 1.2f, seed + 2);
                Clack(b, 0.27f * pace, 1100f * pitch, 0.08f, 1f, seed + 3);
                Thump(b, 0.27f * pace, 120f, 0.08f, 0.5f);
                name = "ready.shotgun";
                break;
            case 4:
                // Bolt: up, back, forward, down.
                b = Synth.Buffer(0.8f);
                // Buffer lengths do not grow with pace. The last clack sits at 0.52 * pace, 0.64
                // for variant 2, and would start beyond the 0.8 buffer from variant 5.
                Clack(b, 0f, 1500f * pitch, 0.04f, 0.6f, seed);
                Swish(b, 0.08f * pace, 0.12f, 2000f * pitch, 900f * pitch, 0.5f, 1.3f, seed + 1);
                Clack(b, 0.2f * pace, 1200f * pitch, 0.05f, 0.8f, seed + 2);
                Swish(b, 0.32f * pace, 0.1f, 900f * pitch, 2000f * pitch, 0.5f, 1.3f, seed + 3);
                Clack(b, 0.42f * pace, 1300f * pitch, 0.05f, 0.8f, seed + 4);
                Clack(b, 0.52f * pace, 1700f * pitch, 0.06f, 1f, seed + 5);
                name = "ready.sniper";
                break;
            default:
                // Rocket slid into the tube and latched.
                b = Synth.Buffer(0.7f);
                Swish(b, 0f, 0.22f * pace, 600f * pitch, 1400f * pitch, 0.6f, 1f, seed);
                // Thump and clack hit at 0.2 * pace, slightly before the slide ends at 0.22 *
                // pace, so the stop overlaps the movement in every variant.
                Thump(b, 0.2f * pace, 95f * pitch, 0.2f, 1.1f, -8f);
                Clack(b, 0.2f * pace, 480f * pitch, 0.15f, 0.8f, seed + 1);
                Clack(b, 0.38f * pace, 1800f * pitch, 0.04f, 0.7f, seed + 2);
                name = "ready.rocket";
                break;
        }
        return Synth.Clip($"{name}.{variant}", b, 0.75f);
    }

    private static AudioClip Rifle(string name, uint seed, float crackHz, float bodyHz, float bodyDecay, float thumpHz, float thumpDecay, float tail)
    {
        // The extra 0.35 leaves the tail room to fade; the rifle's 0.4 tail gives a 0.75 buffer.
        var b = Synth.Buffer(tail + 0.35f);
        Crack(b, crackHz, 0.018f, 1.1f, seed);
        Body(b, bodyHz, bodyDecay, 1f, seed + 1);
        Thump(b, 0f, thumpHz, thumpDecay, 1f, -12f);
        Tail(b, 1500f, tail, 0.25f, seed + 2);
        return Shot(name, b, 2.5f);
    }

    private static AudioClip Shot(string name, float[] b, float drive)
    {
        // Levelling to 1 first makes a drive value act alike for each gun, whatever its layer
        // gains add up to. Distorting first would tie the amount of distortion to those gains.
        Mixer.Normalise(b, 1f);
        Mixer.Distort(b, drive);
        return Synth.Clip(name, b, ShotPeak, 0.0005f, 0.05f);
    }

    /// <summary>The supersonic edge: very short high-passed noise.</summary>
    private static void Crack(float[] b, float hz, float decay, float gain, uint seed) =>
        new SynthVoice { Wave = Wave.Noise, Filter = FilterKind.HighPass, Cutoff = hz, Envelope = Envelope.Pluck(decay, 0.0003f), Gain = gain }
            .Render(b, 0, Ring, 440f, 1f, false, seed);

    /// <summary>The muzzle blast: low-passed noise that darkens as it dies.</summary>
    private static void Body(float[] b, float hz, float decay, float gain, uint seed) =>
        new SynthVoice
        {
            Wave = Wave.Noise,
            Filter = FilterKind.LowPass,
            Cutoff = hz * 0.5f,
            EnvelopeToCutoff = 1f,
            Resonance = 0.9f,
            Envelope = Envelope.Pluck(decay, 0.0008f),
            Gain = gain,
        }.Render(b, 0, Ring, 440f, 1f, false, seed);

    /// <summary>The surroundings answering: quiet, dark, slow to fade.</summary>
    private static void Tail(float[] b, float hz, float seconds, float gain, uint seed) =>
        new SynthVoice
        {
            Wave = Wave.Noise,
            Filter = FilterKind.LowPass,
            Cutoff = hz,
            EndCutoff = hz * 0.3f,
            Envelope = Envelope.Pluck(seconds, 0.01f),
            Gain = gain,
        }.Render(b, 0, Ring, 440f, 1f, false, seed);
}
