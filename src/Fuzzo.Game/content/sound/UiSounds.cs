/*
 * Builds each interface sound in code: a method allocates a silent buffer, adds a few layers at
 * offsets given in seconds, and hands the mix to Synth.Clip, which levels it, fades its edges and
 * names it. The layers are either SynthVoice notes or the helpers imported from Layers, and they
 * sum into the same array, so they may overlap freely. Clip has to come last because it works on
 * the finished mix. Nothing is cached here, so every call synthesises again and returns a new
 * clip.
 */
using Fuzzo.Platform.Audio;
using static Fuzzo.Game.Content.Sound.Layers;

namespace Fuzzo.Game.Content.Sound;

/// <summary>Buttons, pop-ups, counters and the other interface sounds. All short and soft-edged.</summary>
public static class UiSounds
{
    /// <summary>
    /// Peak passed to Synth.Clip by the ordinary clicks. Since Clip normalises the whole mix, the
    /// gains given to layers set their balance against each other, not the final loudness; to
    /// change that, change the peak.
    /// </summary>
    private const float ClickPeak = 0.6f;

    /// <summary>
    /// Two rising notes, G5 (MIDI 79, about 784 Hz) and then C6 (84, about 1047 Hz) 0.07 s later.
    /// The first is still ringing when the louder second one enters.
    /// </summary>
    public static AudioClip StoreClick()
    {
        var b = Synth.Buffer(0.4f);
        Marimba(b, 0f, Synth.Note("G5"), 0.7f);
        Marimba(b, 0.07f, Synth.Note("C6"), 1f);
        return Synth.Clip("btnStore", b, ClickPeak);
    }

    public static AudioClip LevelClick()
    {
        var b = Synth.Buffer(0.14f);
        Knock(b, 0f, 900f, 0.06f, 1f);
        return Synth.Clip("btnLevelClick", b, ClickPeak);
    }

    public static AudioClip EnvClick()
    {
        var b = Synth.Buffer(0.3f);
        // The pitch climbs 9 semitones in 0.08 s, from 300 Hz to 300 × 2^(9/12), about 505 Hz, and
        // then holds there while the envelope dies away.
        new SynthVoice { Wave = Wave.Triangle, Frequency = 300f, Sweep = 9f, SweepTime = 0.08f, Envelope = Envelope.Pluck(0.16f, 0.003f) }
            .Render(b, 0, Ring);
        Swish(b, 0f, 0.16f, 600f, 2400f, 0.25f);
        return Synth.Clip("btnEnvClick", b, ClickPeak);
    }

    /// <summary>
    /// Mirror image of Back: 520 Hz raised by 7 semitones is about 779 Hz, nearly where Back
    /// starts, and Back falls to about 521 Hz. Change both together to keep them a pair.
    /// </summary>
    public static AudioClip Forward() => Blip("btnForward", 520f, 7f);

    public static AudioClip Back() => Blip("btnBack", 780f, -7f);

    /// <summary>
    /// The first two notes are a fourth apart and the quiet third one is an octave above the first.
    /// They start 0.06 s apart, so they overlap into one shimmer.
    /// </summary>
    public static AudioClip AddCoin()
    {
        var b = Synth.Buffer(0.55f);
        Ping(b, 0f, 1976f, 0.08f, 0.7f);
        Ping(b, 0.06f, 2637f, 0.3f, 1f);
        Ping(b, 0.12f, 3951f, 0.18f, 0.35f);
        return Synth.Clip("btnAddCoin", b, ClickPeak);
    }

    public static AudioClip No()
    {
        var b = Synth.Buffer(0.36f);
        // One voice serves both notes, because Render keeps its running state in locals and takes
        // pitch and gate as arguments. The low-pass at 1100 Hz dulls the square wave's upper
        // harmonics.
        var buzz = new SynthVoice { Wave = Wave.Square, Filter = FilterKind.LowPass, Cutoff = 1100f, Envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.04f), Gain = 0.5f };
        buzz.Render(b, 0, 0.1f, Synth.MidiToHz(Synth.Note("E3")), 1f, false, 1);
        // Drops from E3 (about 165 Hz) to C3 (about 131 Hz). The first note's gate closes at 0.1
        // s, before this one starts at 0.15 s, which makes two separate buzzes. The seed has no
        // effect here, as a square voice without NoiseLevel draws no noise.
        buzz.Render(b, At(0.15f), 0.12f, Synth.MidiToHz(Synth.Note("C3")), 1f, false, 2);
        return Synth.Clip("btnNo", b, ClickPeak);
    }

    public static AudioClip Yes()
    {
        var b = Synth.Buffer(0.4f);
        Marimba(b, 0f, Synth.Note("C5"), 0.8f);
        Marimba(b, 0.08f, Synth.Note("G5"), 1f);
        // G6 is an octave above the G5 struck at the same 0.08 s, so this faint ping brightens
        // that note instead of being heard as a third one.
        Ping(b, 0.08f, Synth.MidiToHz(Synth.Note("G6")), 0.15f, 0.15f);
        return Synth.Clip("btnYes", b, ClickPeak);
    }

    public static AudioClip NormalClick()
    {
        var b = Synth.Buffer(0.07f);
        Knock(b, 0f, 1400f, 0.025f, 1f, 11);
        return Synth.Clip("btnNormal", b, ClickPeak * 0.9f);
    }

    /// <summary>
    /// Two soft notes falling a fourth, G5 to D5 (about 784 to 587 Hz), 0.09 s apart.
    /// </summary>
    public static AudioClip Pause()
    {
        var b = Synth.Buffer(0.32f);
        var soft = new SynthVoice { Wave = Wave.Triangle, Envelope = Envelope.Pluck(0.12f, 0.003f), Gain = 0.8f };
        soft.Render(b, 0, Ring, Synth.MidiToHz(Synth.Note("G5")), 1f, false, 1);
        soft.Render(b, At(0.09f), Ring, Synth.MidiToHz(Synth.Note("D5")), 1f, false, 1);
        return Synth.Clip("btnPause", b, ClickPeak);
    }

    /// <summary>A bubble popping up: quick upward sine.</summary>
    public static AudioClip OkAppear()
    {
        var b = Synth.Buffer(0.14f);
        // 15 semitones multiply the pitch by about 2.38, so it shoots from 340 to about 809 Hz
        // within 0.06 s.
        new SynthVoice { Frequency = 340f, Sweep = 15f, SweepTime = 0.06f, Envelope = Envelope.Pluck(0.08f, 0.002f) }.Render(b, 0, Ring);
        return Synth.Clip("btnOkAppear", b, ClickPeak);
    }

    public static AudioClip DialoguePopUp()
    {
        var b = Synth.Buffer(0.36f);
        Swish(b, 0f, 0.22f, 700f, 3200f, 0.5f);
        // The pop starts at 0.14 s, after the swish is under way, and rises one octave from 420 to
        // 840 Hz.
        new SynthVoice { Frequency = 420f, Sweep = 12f, SweepTime = 0.07f, Envelope = Envelope.Pluck(0.12f, 0.002f) }.Render(b, At(0.14f), Ring);
        return Synth.Clip("desDialogue", b, ClickPeak);
    }

    /// <summary>Cloth rustle of raising the gun, then the sight settling with a small metal click.</summary>
    public static AudioClip IronSight()
    {
        var b = Synth.Buffer(0.28f);
        Swish(b, 0f, 0.13f, 1800f, 700f, 0.6f, 1.1f);
        Clack(b, 0.11f, 2300f, 0.03f, 0.6f);
        return Synth.Clip("ironSight", b, ClickPeak);
    }

    /// <summary>A bag unzipping: band-passed noise chopped faster and faster, then the flap.</summary>
    public static AudioClip ShowInventory()
    {
        var b = Synth.Buffer(0.38f);
        var noise = new NoiseSource(21);
        var band = Biquad.Create(FilterKind.BandPass, 2600f, 1.3f);
        // Samples in the zip part. The loop below writes b[i] with no bounds check of its own, so
        // this length must stay within the 0.38 s buffer.
        int n = At(0.26f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            // Teeth per second grow from 45 to 45 + 140 × 0.26, about 81. Adding up the rate
            // sample by sample keeps the phase continuous while it changes; about 16 teeth pass in
            // total.
            phase += (45f + 140f * t) * Synth.Dt;
            // The sine is shifted into 0..1 and raised to the sixth power, which narrows each
            // cycle to a short burst: the midpoint 0.5 becomes about 0.016, while the crest stays
            // 1.
            float teeth = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * phase), 6f);
            // Rises over the first 0.03 s, then sinks linearly towards half level: 0.75 at t =
            // 0.13 and 0.5 at t = 0.26.
            float env = MathF.Min(1f, t / 0.03f) * (1f - t / 0.26f * 0.5f);
            b[i] += band.Process(noise.Next()) * teeth * env * 2f;
        }
        // Starts exactly where the noise loop stops, still at half level, so the thump lands on
        // that abrupt end.
        Thump(b, 0.26f, 180f, 0.08f, 0.35f);
        Swish(b, 0.24f, 0.12f, 1500f, 500f, 0.3f);
        return Synth.Clip("showInventory", b, ClickPeak);
    }

    /// <summary>A bright metallic "tink" over a dull thud: satisfying, not painful.</summary>
    /// <summary>The hit marker's tick: a short dry click, so rapid fire stays readable.</summary>
    public static AudioClip HitTick()
    {
        var b = Synth.Buffer(0.08f);
        Clack(b, 0f, 2400f, 0.03f, 0.8f, 17);
        return Synth.Clip("hitTick", b, 0.45f);
    }

    /// <summary>The kill marker's tick: the same click with a low knock under it.</summary>
    public static AudioClip KillTick()
    {
        var b = Synth.Buffer(0.22f);
        Clack(b, 0f, 2000f, 0.04f, 0.9f, 23);
        Knock(b, 0.01f, 420f, 0.12f, 0.8f);
        return Synth.Clip("killTick", b, 0.6f);
    }

    /// <summary>
    /// All three layers begin within 5 ms and are heard as one hit. The ping at 2640 Hz is a fifth
    /// above the 1760 Hz clack, so the two ring in tune.
    /// </summary>
    public static AudioClip Headshot()
    {
        var b = Synth.Buffer(0.7f);
        Thump(b, 0f, 140f, 0.1f, 0.8f);
        Clack(b, 0f, 1760f, 0.35f, 0.9f, 31);
        Ping(b, 0.005f, 2640f, 0.45f, 0.5f);
        return Synth.Clip("headshot", b, 0.8f);
    }

    /// <summary>Coin tick: two very bright notes, gone in a tenth of a second.</summary>
    public static AudioClip Coin()
    {
        var b = Synth.Buffer(0.13f);
        Ping(b, 0f, 1976f, 0.025f, 0.6f);
        Ping(b, 0.03f, 2637f, 0.06f, 1f);
        return Synth.Clip("coin", b, ClickPeak);
    }

    /// <summary>
    /// The second bell is a fifth above the first and enters 0.07 s later at half the gain; the
    /// faint ping sits two octaves above the first. The longer fade-out eases the ringing tail to
    /// its end.
    /// </summary>
    public static AudioClip Star()
    {
        var b = Synth.Buffer(1.5f);
        Bell(b, 0f, 1047f, 0.45f, 1f);
        Bell(b, 0.07f, 1568f, 0.35f, 0.5f);
        Ping(b, 0.0f, 4186f, 0.25f, 0.12f);
        Swish(b, 0f, 0.3f, 5000f, 9000f, 0.08f, 1.5f);
        return Synth.Clip("star", b, 0.75f, fadeOut: 0.05f);
    }

    public static AudioClip Typing()
    {
        var b = Synth.Buffer(0.045f);
        Knock(b, 0f, 2600f, 0.01f, 0.8f, 41);
        // The default 0.01 s fade would take over a fifth of this 0.045 s clip, so it is halved.
        return Synth.Clip("typing", b, ClickPeak * 0.8f, fadeOut: 0.005f);
    }

    /// <summary>Clock tick: hard and dry like a wood block, with no tail to smear the next second.</summary>
    public static AudioClip TimerTick()
    {
        var b = Synth.Buffer(0.08f);
        Knock(b, 0f, 1650f, 0.018f, 1f, 51);
        return Synth.Clip("timerTik", b, ClickPeak, fadeOut: 0.008f);
    }

    /// <summary>Slide pulled back and let go: two metal clacks and the weight of the gun.</summary>
    public static AudioClip WeaponSwitch()
    {
        var b = Synth.Buffer(0.34f);
        Swish(b, 0f, 0.1f, 900f, 2200f, 0.3f);
        Clack(b, 0.06f, 1450f, 0.05f, 0.8f, 61);
        Clack(b, 0.17f, 1150f, 0.07f, 1f, 62);
        // Shares its 0.17 s start with the second, louder clack, giving that one the weight; move
        // them together.
        Thump(b, 0.17f, 160f, 0.06f, 0.4f);
        return Synth.Clip("weaponSwitch", b, 0.7f);
    }

    /// <summary>Generic clicks by kind: selection, plain tap, highlighted level, page turn, reward, purchase.</summary>
    public static AudioClip ButtonClick(int kind)
    {
        // Each case builds its own buffer and returns its own clip. Any kind other than 0 to 4,
        // negative numbers included, gets the purchase sound.
        switch (kind)
        {
            case 0:
            {
                var b = Synth.Buffer(0.12f);
                new SynthVoice { Frequency = 620f, Sweep = 5f, SweepTime = 0.03f, Envelope = Envelope.Pluck(0.05f, 0.001f) }.Render(b, 0, Ring);
                Knock(b, 0f, 1200f, 0.015f, 0.4f, 71);
                return Synth.Clip("click.select", b, ClickPeak);
            }
            case 1:
            {
                var b = Synth.Buffer(0.07f);
                Knock(b, 0f, 1100f, 0.03f, 1f, 72);
                return Synth.Clip("click.tap", b, ClickPeak);
            }
            case 2:
            {
                var b = Synth.Buffer(0.3f);
                Knock(b, 0f, 1000f, 0.03f, 0.8f, 73);
                Ping(b, 0.02f, 2349f, 0.09f, 0.5f);
                Ping(b, 0.06f, 3136f, 0.14f, 0.4f);
                return Synth.Clip("click.level", b, ClickPeak);
            }
            case 3:
            {
                var b = Synth.Buffer(0.24f);
                Swish(b, 0f, 0.18f, 3200f, 1100f, 1f, 1.2f, 74);
                Knock(b, 0.15f, 800f, 0.02f, 0.3f, 75);
                return Synth.Clip("click.page", b, ClickPeak);
            }
            case 4:
            {
                var b = Synth.Buffer(0.9f);
                string[] notes = { "C6", "E6", "G6", "C7" };
                // Each note starts 0.07 s after the last, longer and louder: the first gets 0.25
                // and gain 0.7 at 0 s, the fourth 0.49 and gain 1.0 at 0.21 s.
                for (int i = 0; i < notes.Length; i++)
                    Ping(b, i * 0.07f, Synth.MidiToHz(Synth.Note(notes[i])), 0.25f + i * 0.08f, 0.7f + i * 0.1f);
                Swish(b, 0f, 0.35f, 3000f, 8000f, 0.12f);
                return Synth.Clip("click.reward", b, ClickPeak, fadeOut: 0.04f);
            }
            default:
            {
                // Cash register: drawer clack, then the bell.
                var b = Synth.Buffer(0.8f);
                Clack(b, 0f, 900f, 0.05f, 0.8f, 76);
                Thump(b, 0f, 200f, 0.06f, 0.4f);
                Bell(b, 0.07f, 2093f, 0.22f, 0.7f);
                Bell(b, 0.09f, 2637f, 0.2f, 0.5f);
                return Synth.Clip("click.purchase", b, ClickPeak, fadeOut: 0.04f);
            }
        }
    }

    /// <summary>Selection changed: 0 a character or companion swaps in, 1 a weapon clicks into place.</summary>
    public static AudioClip Change(int kind)
    {
        // Only 0 selects the character sound; every other value falls through to the weapon.
        if (kind == 0)
        {
            var b = Synth.Buffer(0.38f);
            Swish(b, 0f, 0.22f, 500f, 2600f, 0.7f);
            new SynthVoice { Frequency = 380f, Sweep = 12f, SweepTime = 0.05f, Envelope = Envelope.Pluck(0.1f, 0.002f), Gain = 0.8f }.Render(b, At(0.18f), Ring);
            return Synth.Clip("change.character", b, ClickPeak);
        }
        var w = Synth.Buffer(0.38f);
        Clack(w, 0f, 1300f, 0.05f, 0.8f, 81);
        Clack(w, 0.09f, 1000f, 0.09f, 1f, 82);
        Thump(w, 0.09f, 130f, 0.08f, 0.5f);
        return Synth.Clip("change.weapon", w, ClickPeak);
    }

    /// <summary>Window-appearing whooshes, each with its own direction and colour.</summary>
    public static AudioClip Appear(int kind)
    {
        var b = Synth.Buffer(0.5f);
        switch (kind)
        {
            case 0:
                Swish(b, 0f, 0.4f, 350f, 2400f, 1f, 1.4f, 91);
                break;
            case 1:
                Swish(b, 0f, 0.36f, 2800f, 600f, 1f, 1.4f, 92);
                break;
            default:
                Swish(b, 0f, 0.3f, 900f, 5000f, 0.8f, 0.9f, 93);
                // SweepTime is left at 0, so the octave rise from 220 to 440 Hz spreads over the
                // whole note. The cutoff glides exponentially beside it, passing about 1225 Hz
                // halfway from 500 to 3000.
                new SynthVoice
                {
                    Wave = Wave.Saw,
                    Frequency = 220f,
                    Sweep = 12f,
                    Detune = 12f,
                    Filter = FilterKind.LowPass,
                    Cutoff = 500f,
                    EndCutoff = 3000f,
                    Envelope = new Envelope(0.15f, 0.18f, 0f, 0.02f),
                    Gain = 0.25f,
                }.Render(b, 0, 0.33f);
                break;
        }
        // The name carries the kind as given, so an unlisted kind such as 7 yields the default
        // whoosh under the name "appear.7".
        return Synth.Clip($"appear.{kind}", b, 0.7f);
    }

    /// <summary>The deathmatch result banner landing: big low hit, metal ring and a burst of air.</summary>
    public static AudioClip Slam()
    {
        var b = Synth.Buffer(1.3f);
        Swish(b, 0f, 0.12f, 800f, 3500f, 0.4f);
        Thump(b, 0.1f, 95f, 0.5f, 1.2f, -14f);
        Rumble(b, 0.1f, 0.6f, 2800f, 200f, 0.7f, 101);
        Clack(b, 0.1f, 190f, 0.6f, 0.9f, 102);
        Bell(b, 0.1f, 523f, 0.3f, 0.2f);
        // Runs once all layers are in, so they are driven together as one mix. It must stay before
        // Clip, or it would alter the levelled peak and the faded edges.
        Mixer.Distort(b, 1.6f);
        return Synth.Clip("tdmSlam", b, 0.9f, fadeOut: 0.08f);
    }

    /// <summary>
    /// Plays the same gliding voice twice. The echo starts 0.05 s later at half velocity from the
    /// pitch the first glide ends on, so Forward goes 520 to 779 Hz and then 779 to about 1167 Hz.
    /// </summary>
    private static AudioClip Blip(string name, float hz, float sweep)
    {
        var b = Synth.Buffer(0.17f);
        var v = new SynthVoice { Wave = Wave.Triangle, Frequency = hz, Sweep = sweep, SweepTime = 0.06f, Envelope = Envelope.Pluck(0.08f, 0.002f) };
        v.Render(b, 0, Ring);
        v.Render(b, At(0.05f), Ring, hz * Synth.Ratio(sweep), 0.5f, false, 2);
        return Synth.Clip(name, b, ClickPeak);
    }

    /// <summary>
    /// A sine whose phase is modulated at four times its pitch. The depth starts at half a cycle
    /// and decays with a 0.02 s time constant, to about 0.18 after 20 ms, so the strike is bright
    /// and the rest nearly a pure tone.
    /// </summary>
    private static void Marimba(float[] b, float atSeconds, int midi, float gain) =>
        new SynthVoice { Frequency = Synth.MidiToHz(midi), ModRatio = 4f, ModIndex = 0.5f, ModDecay = 0.02f, Envelope = Envelope.Pluck(0.22f, 0.001f), Gain = gain }
            .Render(b, At(atSeconds), Ring, Synth.MidiToHz(midi), 1f, false, 1);
}
