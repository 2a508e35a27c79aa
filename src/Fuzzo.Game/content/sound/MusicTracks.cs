/*
 * Composes the game's music in code and renders it to audio clips. Each track creates its own
 * Sequencer from a tempo and a length in beats, writes notes, chords and drum patterns into it,
 * and passes the finished mix to Synth.Loop, or to Synth.Clip for the jingles. Tunes that need
 * echo go on a separate Part, which must be echoed first and then layered back before the mix is
 * rendered. Gameplay, Dance and Result pick a track by number, and numbers without a case of their
 * own fall through to the last choice. No state is kept between calls.
 */
using Fuzzo.Platform.Audio;
using static Fuzzo.Game.Content.Sound.Instruments;

namespace Fuzzo.Game.Content.Sound;

/// <summary>Music loops (each a whole number of bars, seamless at the loop point) and the result jingles.</summary>
public static class MusicTracks
{
    /// <summary>
    /// Target peak handed over with every loop and jingle, so they share one level; balance inside
    /// a track comes from voice gains and note strengths instead.
    /// </summary>
    private const float MusicPeak = 0.8f;

    /// <summary>
    /// Must agree with the cases in Dance: tracks 0 to 3 exist, and a higher number would just play
    /// the Latin loop again.
    /// </summary>
    public const int DanceCount = 4;

    /// <summary>Relaxed menu loop: 90 BPM, six bars of soft keys, pad and marimba over a laid-back groove.</summary>
    public static AudioClip Menu()
    {
        // The length is in beats and must equal bars times four: 6 bars make 24 beats, which last
        // 16 s at 90 BPM. The chord and root arrays need one entry per bar.
        var seq = new Sequencer(90f, 24) { Swing = 0.12f };
        string[] chords = { "F3 A3 C4 E4", "E3 G3 B3 D4", "D3 F3 A3 C4", "C3 E3 G3 B3", "D3 F3 A3 C4", "G3 C4 D4 F4" };
        string[] roots = { "F2", "E2", "D2", "C2", "D2", "G2" };
        for (int bar = 0; bar < 6; bar++)
        {
            float b = bar * 4f;
            seq.Chord(b, 3.6f, chords[bar], WarmPad);
            seq.Chord(b, 1.4f, chords[bar], Keys, 0.9f);
            // The last bar's chord first holds C4 and then settles on B3 here, a suspension that
            // resolves just before the loop returns to F.
            seq.Chord(b + 2.5f, 1.2f, bar == 5 ? "G3 B3 D4 F4" : chords[bar], Keys, 0.7f);
            int root = Synth.Note(roots[bar]);
            seq.Note(b, 1.4f, root, SoftBass);
            // Note numbers count semitones, so adding 7 gives the fifth above: C2 is answered by
            // G2.
            seq.Note(b + 2.5f, 1f, root + 7, SoftBass, 0.8f);
            seq.Hit(b, Drum.Kick, 0.7f);
            seq.Hit(b + 2.5f, Drum.Kick, 0.5f);
            seq.Hit(b + 1f, Drum.Rim, 0.5f);
            seq.Hit(b + 3f, Drum.Rim, 0.6f);
        }
        seq.Pattern(Drum.Shaker, "x.o.x.o.x.o.x.oo", 0.6f);
        var melody = seq.Part();
        // Every token lasts half a beat, a dash holds the previous note and a dot rests. Eight
        // tokens fill a bar, so the six strings cover all 24 beats. The space ending each string
        // matters, since without it two names would fuse when the strings are joined.
        melody.Melody(0f, 0.5f,
            "A5 . C6 . E6 - D6 C6 " +
            "B5 - G5 . E5 . G5 A5 " +
            "F5 . A5 . C6 - A5 G5 " +
            "E5 - - . G5 . E5 D5 " +
            "C5 . D5 F5 A5 - G5 F5 " +
            "D5 - - . . . . .", Marimba, 0.8f);
        // Three quarters of a beat is 0.5 s here, so repeats fall between the beats. Only the
        // melody's buffer is echoed, which keeps the drums and bass dry, and it has to happen
        // before the part is layered in.
        Mixer.LoopEcho(melody.Mix, seq.SecondsPerBeat * 0.75f, 0.35f, 2500f, 0.35f);
        seq.Layer(melody.Mix, 1f);
        return Synth.Loop("music.menu", seq.Mix, MusicPeak);
    }

    /// <summary>Weapon-selection loop: 100 BPM, four bars in D minor, pulsing bass and an echoing arpeggio.</summary>
    public static AudioClip WeaponSelection()
    {
        var seq = new Sequencer(100f, 16);
        string[] chords = { "D3 F3 A3", "Bb2 D3 F3", "G2 Bb2 D3", "A2 C#3 E3" };
        string[] arps = { "D4 F4 A4 D5", "D4 F4 Bb4 D5", "D4 G4 Bb4 D5", "C#4 E4 A4 C#5" };
        for (int bar = 0; bar < 4; bar++)
        {
            float b = bar * 4f;
            seq.Chord(b, 3.7f, chords[bar], WarmPad, 1.1f);
            // The bass takes the first name in the chord string, an octave down, so chords must be
            // spelled from the root up: "Bb2 D3 F3" gives Bb1.
            int root = Synth.Note(chords[bar].Split(' ')[0]) - 12;
            for (int e = 0; e < 8; e++) seq.Note(b + e * 0.5f, 0.3f, root, DriveBass, e % 2 == 0 ? 0.9f : 0.6f);
            seq.Hit(b, Drum.Kick, 0.8f);
            seq.Hit(b + 2f, Drum.Kick, 0.7f);
            seq.Hit(b + 2.75f, Drum.Kick, 0.4f);
            seq.Hit(b + 1f, Drum.Clap, 0.45f);
            seq.Hit(b + 3f, Drum.Clap, 0.5f);
        }
        seq.Pattern(Drum.Hat, "x.o.x.ox", 0.7f);
        var arp = seq.Part();
        for (int bar = 0; bar < 4; bar++)
        {
            var notes = arps[bar].Split(' ');
            // Sixteen sixteenths per bar run through the four names four times, with the first of
            // each group accented. Each arps entry needs four names: fewer would index past the
            // end, and a fifth would never sound.
            for (int s = 0; s < 16; s++) arp.Note(bar * 4f + s * 0.25f, 0.18f, Synth.Note(notes[s % 4]), Pluck, s % 4 == 0 ? 1f : 0.7f);
        }
        Mixer.LoopEcho(arp.Mix, seq.SecondsPerBeat * 0.75f, 0.4f, 2200f, 0.4f);
        seq.Layer(arp.Mix, 1f);
        return Synth.Loop("music.weaponSelection", seq.Mix, MusicPeak);
    }

    /// <summary>Gameplay tracks: 120 BPM, eight bars (16 s) each.</summary>
    public static AudioClip Gameplay(int track) => track == 0 ? GameplayDrive() : GameplayBreaks();

    /// <summary>Four-on-the-floor in A minor with an eighth-note saw bass and a lead in the second half.</summary>
    private static AudioClip GameplayDrive()
    {
        var seq = new Sequencer(120f, 32);
        string[] roots = { "A1", "A1", "F1", "G1", "A1", "A1", "F1", "E1" };
        // The final E chord contains G#, the leading note of A minor, which pulls the ear back to
        // the first bar when the loop restarts.
        string[] chords = { "A3 E4 A4", "A3 E4 A4", "F3 C4 F4", "G3 D4 G4", "A3 E4 A4", "A3 E4 A4", "F3 C4 F4", "E3 B3 E4 G#4" };
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            // Roots are written an octave below where they play: A1 sounds as A2.
            int root = Synth.Note(roots[bar]) + 12;
            for (int e = 0; e < 8; e++)
            {
                // The third and sixth eighths jump up an octave, on beats 1 and 2.5 of the bar
                // counted from 0.
                int note = e == 2 || e == 5 ? root + 12 : root;
                seq.Note(b + e * 0.5f, 0.35f, note, DriveBass, e % 2 == 0 ? 1f : 0.75f);
            }
            seq.Chord(b, 1.2f, chords[bar], Stab, 1f);
            seq.Chord(b + 1.5f, 0.4f, chords[bar], Stab, 0.6f);
            seq.Chord(b + 2.5f, 1.2f, chords[bar], Stab, 0.8f);
        }
        seq.Pattern(Drum.Kick, "X...x...X...x...", 1f);
        // Stops at beat 31 so that the hand-placed tom and snare fill below has the last beat to
        // itself.
        seq.Pattern(Drum.Snare, "....X.......X...", 0.9f, 0f, 31f);
        seq.Pattern(Drum.Hat, "x.o.x.oXx.o.x.ox", 0.8f);
        seq.Pattern(Drum.OpenHat, "..x.", 0.35f, 16f, 32f);
        seq.Hit(0f, Drum.Crash, 0.7f);
        seq.Hit(16f, Drum.Crash, 0.6f);
        seq.Hit(31f, Drum.TomHigh, 0.8f);
        seq.Hit(31.25f, Drum.TomHigh, 0.6f);
        seq.Hit(31.5f, Drum.TomLow, 0.8f);
        seq.Hit(31.75f, Drum.Snare, 1f);
        var lead = seq.Part();
        // Enters halfway through: 32 tokens of half a beat run from beat 16 to the end at 32.
        lead.Melody(16f, 0.5f,
            "E5 - D5 C5 D5 - C5 B4 " +
            "A4 - - - C5 - D5 - " +
            "F5 - E5 D5 C5 - A4 - " +
            "G#4 - B4 - E5 - - .", Lead, 1f);
        // Fills the first 16 beats, before the lead enters, with a repeating A5, E5, A5, C6. The
        // test for the fourth step comes first, since the odd-step case would otherwise claim it.
        for (int s = 0; s < 32; s++) lead.Note(s * 0.5f, 0.2f, Synth.Note(s % 4 == 3 ? "C6" : s % 2 == 0 ? "A5" : "E5"), Pluck, 0.5f);
        // Three quarters of a beat at 120 BPM, written out in seconds, so a new tempo needs a new
        // value here.
        Mixer.LoopEcho(lead.Mix, 0.375f, 0.3f, 2500f, 0.3f);
        seq.Layer(lead.Mix, 1f);
        return Synth.Loop("music.gameplay.0", seq.Mix, MusicPeak);
    }

    /// <summary>Broken beat in E minor with a syncopated bass and a call-and-answer riff.</summary>
    private static AudioClip GameplayBreaks()
    {
        var seq = new Sequencer(120f, 32);
        string[] roots = { "E2", "C2", "D2", "B1", "E2", "C2", "A1", "B1" };
        string[] chords = { "E3 G3 B3", "C3 E3 G3", "D3 F#3 A3", "B2 D#3 F#3", "E3 G3 B3", "C3 E3 G3", "A2 C3 E3", "B2 D#3 F#3 A3" };
        // One character per sixteenth, so it must stay 16 long to match the inner loop. Notes fall
        // on steps 0, 3, 6, 10 and 12, and step 10 is raised an octave.
        string bassRhythm = "x..x..x...x.x...";
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            int root = Synth.Note(roots[bar]);
            for (int s = 0; s < 16; s++)
                if (bassRhythm[s] == 'x')
                    seq.Note(b + s * 0.25f, 0.4f, s == 10 ? root + 12 : root, DriveBass);
            seq.Chord(b, 3.6f, chords[bar], WarmPad, 1.3f);
        }
        seq.Pattern(Drum.Kick, "X.....x...X..x..", 1f);
        seq.Pattern(Drum.Snare, "....X..o.o..X...", 0.9f, 0f, 28f);
        // Takes over for the last bar only, adding two hits on its final sixteenths to lead back
        // to the start. The ranges meet at beat 28, so no bar gets both patterns.
        seq.Pattern(Drum.Snare, "....X..o.o..X.ox", 0.9f, 28f, 32f);
        seq.Pattern(Drum.Hat, "xxoxxxoxxxoxxxox", 0.6f);
        seq.Hit(0f, Drum.Crash, 0.6f);
        var riff = seq.Part();
        riff.Melody(0f, 0.25f,
            "E5 . . G5 . . B5 . A5 . G5 . F#5 . . . " +
            "E5 . . G5 . . C6 . B5 . G5 . E5 . . . " +
            "D5 . . F#5 . . A5 . G5 . F#5 . E5 . . . " +
            "D#5 . F#5 . B5 - - - A5 . F#5 . D#5 . . . ", Pluck, 1f, 0.8f);
        // The answer uses half-beat tokens where the call used quarter-beat ones, so 32 tokens
        // fill the same 16 beats that took 64 above.
        riff.Melody(16f, 0.5f,
            "B5 - - A5 G5 - E5 - " +
            "G5 - - F#5 E5 - C5 - " +
            "A5 - G5 - E5 - C5 - " +
            "B4 - D#5 - F#5 - - .", Lead, 0.9f);
        Mixer.LoopEcho(riff.Mix, 0.375f, 0.3f, 2500f, 0.3f);
        seq.Layer(riff.Mix, 1f);
        return Synth.Loop("music.gameplay.1", seq.Mix, MusicPeak);
    }

    /// <summary>Victory-dance loops: house, funk, chiptune and a Latin bounce.</summary>
    public static AudioClip Dance(int track) => track switch
    {
        0 => DanceHouse(),
        1 => DanceFunk(),
        2 => DanceChip(),
        _ => DanceLatin(),
    };

    /// <summary>
    /// Plays a four-bar progression twice, the arrays being read with bar % 4, and adds the lead
    /// hook only the second time, from beat 16.
    /// </summary>
    private static AudioClip DanceHouse()
    {
        var seq = new Sequencer(124f, 32) { Swing = 0.1f };
        // The first and third pad chords leave out their roots, which only the bass supplies: F3
        // A3 C4 E4 over D2 is heard as a D minor ninth. Change these together with roots.
        string[] chords = { "F3 A3 C4 E4", "G3 B3 D4 F4", "E3 G3 B3 D4", "A3 C#4 E4 G4" };
        string[] roots = { "D2", "G2", "C2", "A1" };
        string[] voicings = { "D4 F4 A4 C5", "D4 F4 G4 B4", "C4 E4 G4 B4", "C#4 E4 G4 A4" };
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            int root = Synth.Note(roots[bar % 4]);
            // Off-beat eighths are an octave higher and louder than those on the beat, giving the
            // bounce between the kicks.
            for (int e = 0; e < 8; e++) seq.Note(b + e * 0.5f, 0.3f, e % 2 == 1 ? root + 12 : root, SlapBass, e % 2 == 1 ? 1f : 0.7f);
            seq.Chord(b + 0.5f, 0.3f, voicings[bar % 4], Keys, 0.9f);
            seq.Chord(b + 1.5f, 0.3f, voicings[bar % 4], Keys, 0.7f);
            seq.Chord(b + 2.75f, 0.6f, voicings[bar % 4], Keys, 0.9f);
            seq.Chord(b, 3.6f, chords[bar % 4], WarmPad, 0.8f);
        }
        seq.Pattern(Drum.Kick, "X...X...X...X...", 1f);
        seq.Pattern(Drum.Clap, "....X.......X...", 0.8f);
        seq.Pattern(Drum.OpenHat, "..x.", 0.55f);
        seq.Pattern(Drum.Hat, "x.x.x.x.x.x.x.xx", 0.45f);
        seq.Hit(0f, Drum.Crash, 0.6f);
        seq.Hit(16f, Drum.Crash, 0.5f);
        var hook = seq.Part();
        hook.Melody(16f, 0.5f,
            "A5 . A5 C6 . A5 G5 . " +
            "F5 . G5 . A5 - - . " +
            "E5 . G5 B5 . A5 G5 . " +
            "E5 - C#5 - E5 - . .", Lead, 1f);
        Mixer.LoopEcho(hook.Mix, 60f / 124f * 0.75f, 0.3f, 3000f, 0.3f);
        seq.Layer(hook.Mix, 1f);
        return Synth.Loop("music.dance.house", seq.Mix, MusicPeak);
    }

    /// <summary>
    /// Everything goes straight into the main sequencer with no echoed part, so the riffs stay
    /// tight. The 16 beats last about 9.2 s at 104 BPM.
    /// </summary>
    private static AudioClip DanceFunk()
    {
        var seq = new Sequencer(104f, 16) { Swing = 0.2f };
        seq.Pattern(Drum.Kick, "X..x..X...x..X..", 1f);
        seq.Pattern(Drum.Snare, "....X..o.o..X..o", 0.85f);
        seq.Pattern(Drum.Hat, "xoxoxoxoxoxoxoxo", 0.6f);
        seq.Hit(0f, Drum.Crash, 0.5f);
        // Sixteen quarter-beat tokens make exactly one bar, and the trailing space lets copies be
        // joined. Three repeats and a varied fourth bar fill the 16 beats.
        string bass = "E2 . E3 . . E2 G2 . A2 . . E2 . D3 B2 . ";
        seq.Melody(0f, 0.25f, bass + bass + bass + "E2 . E3 . . E2 G2 . A2 . A2 B2 . D3 E3 . ", SlapBass, 1f, 0.7f);
        string clav = ". . E4 . . . E4 . . E4 . . E4 . . . ";
        seq.Melody(0f, 0.25f, clav + clav + clav + clav, Clav, 0.8f, 0.6f);
        // Doubles the clav line with a quieter, brighter voice whose Detune of 700 is far beyond
        // the 6 to 12 the shared patches use. Both calls read the same string, so the two layers
        // stay in step.
        seq.Melody(0f, 0.25f, clav + clav + clav + clav, new SynthVoice
        {
            Wave = Wave.Square,
            Filter = FilterKind.BandPass,
            Cutoff = 1600f,
            Resonance = 1.6f,
            Envelope = new Envelope(0.002f, 0.12f, 0.1f, 0.03f),
            Gain = 0.2f,
            Detune = 700f,
        }, 0.8f, 0.6f);
        // Brass answers at the end of the second and fourth bars: the first number is the bar's
        // start and the second the beat within it, so 4 + 3 is beat 7.
        seq.Chord(4f + 3f, 0.4f, "G#4 D5 F#5", Brass, 1f);
        seq.Chord(4f + 3.5f, 0.4f, "A4 D5 G5", Brass, 1f);
        seq.Chord(12f + 3f, 0.4f, "G#4 D5 F#5", Brass, 1f);
        seq.Chord(12f + 3.5f, 0.35f, "B4 E5 A5", Brass, 1.1f);
        return Synth.Loop("music.dance.funk", seq.Mix, MusicPeak);
    }

    /// <summary>
    /// The arpeggio and bass repeat every four bars while the melody runs all eight, so the second
    /// half has new tune over the same harmony.
    /// </summary>
    private static AudioClip DanceChip()
    {
        var seq = new Sequencer(140f, 32);
        string[] arps = { "C5 E5 G5 C6", "A4 C5 E5 A5", "F4 A4 C5 F5", "G4 B4 D5 G5" };
        string[] roots = { "C3", "A2", "F2", "G2" };
        var bass = new SynthVoice { Wave = Wave.Triangle, Envelope = new Envelope(0.003f, 0.1f, 0.7f, 0.03f), Gain = 0.6f };
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4f;
            var notes = arps[bar % 4].Split(' ');
            for (int s = 0; s < 16; s++) seq.Note(b + s * 0.25f, 0.15f, Synth.Note(notes[s % 4]), Chip, 0.55f);
            int root = Synth.Note(roots[bar % 4]);
            // The fifth is tested before the octave because steps 3 and 7 are odd too. Over C3
            // each half bar goes C3, C4, C3, G3.
            for (int e = 0; e < 8; e++) seq.Note(b + e * 0.5f, 0.3f, e % 4 == 3 ? root + 7 : e % 2 == 1 ? root + 12 : root, bass);
        }
        seq.Pattern(Drum.Kick, "X.......X.x.....", 0.9f);
        seq.Pattern(Drum.Snare, "....X.......X...", 0.8f);
        seq.Pattern(Drum.Hat, "x.x.x.x.x.x.x.x.", 0.5f);
        // Sixty-four half-beat tokens cover all 32 beats. The inline voice sets no filter; Chip's
        // 4500 Hz low-pass would dull notes this high, as the third harmonic of C7 is already near
        // 6300 Hz.
        seq.Melody(0f, 0.5f,
            "E6 - G6 - C7 - G6 E6 " +
            "A6 - G6 - E6 - C6 - " +
            "F6 - A6 - C7 - A6 F6 " +
            "G6 - - - B6 - D7 - " +
            "C7 - B6 - A6 - G6 - " +
            "E6 - G6 - A6 - - - " +
            "F6 - E6 - D6 - C6 - " +
            "D6 - B5 - G5 - . .", new SynthVoice
            {
                Wave = Wave.Square,
                VibratoHz = 6f,
                VibratoSemitones = 0.2f,
                Envelope = new Envelope(0.004f, 0.1f, 0.7f, 0.05f),
                Gain = 0.09f,
            }, 1f);
        return Synth.Loop("music.dance.chip", seq.Mix, MusicPeak);
    }

    /// <summary>
    /// Four bars at 96 BPM, 10 s in all, built on a syncopation that the bass, chords and snare
    /// share.
    /// </summary>
    private static AudioClip DanceLatin()
    {
        var seq = new Sequencer(96f, 16);
        string[] chords = { "A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4" };
        string[] roots = { "A1", "F1", "C2", "G1" };
        string latinBass = "x..x..x.x..x..x.";
        for (int bar = 0; bar < 4; bar++)
        {
            float b = bar * 4f;
            int root = Synth.Note(roots[bar]) + 12;
            for (int s = 0; s < 16; s++)
                if (latinBass[s] == 'x')
                    seq.Note(b + s * 0.25f, 0.15f, s == 8 ? root + 12 : root, SlapBass);
            // The four stabs avoid the main beats and land with bass steps 3, 6, 11 and 14, which
            // are also the snare's hits. Move one and the others should follow.
            seq.Chord(b + 0.75f, 0.25f, chords[bar], Stab, 0.8f);
            seq.Chord(b + 1.5f, 0.25f, chords[bar], Stab, 0.7f);
            seq.Chord(b + 2.75f, 0.25f, chords[bar], Stab, 0.8f);
            seq.Chord(b + 3.5f, 0.25f, chords[bar], Stab, 0.7f);
        }
        seq.Pattern(Drum.Kick, "X...", 1f);
        seq.Pattern(Drum.Snare, "...X..X.", 0.7f);
        seq.Pattern(Drum.Shaker, "xoxo", 0.7f);
        seq.Pattern(Drum.Rim, "..x...x.x..x..x.", 0.4f);
        var melody = seq.Part();
        melody.Melody(0f, 0.25f,
            "E5 . A5 . C6 . B5 A5 . . G5 . A5 . . . " +
            "F5 . A5 . C6 . D6 C6 . . A5 . C6 . . . " +
            "E6 . D6 . C6 . G5 . . . E5 . G5 . C6 . " +
            "B5 . . A5 . . G5 . D5 . . G5 . B5 . .", Marimba, 1f);
        // A beat at 96 BPM is 0.625 s, so the delay is about 0.47 s; the literal has to follow the
        // tempo.
        Mixer.LoopEcho(melody.Mix, 0.625f * 0.75f, 0.3f, 2500f, 0.3f);
        seq.Layer(melody.Mix, 1f);
        return Synth.Loop("music.dance.latin", seq.Mix, MusicPeak);
    }

    /// <summary>Result jingles: 0 won (rising fanfare), 1 lost (sagging horn).</summary>
    public static AudioClip Result(int kind) => kind == 0 ? Win() : Loss();

    /// <summary>
    /// A one-shot of 7 beats, 2.8 s at 150 BPM. The pad is released at beat 5, which leaves 0.8 s
    /// for its 0.6 s tail.
    /// </summary>
    private static AudioClip Win()
    {
        var seq = new Sequencer(150f, 7);
        // Six notes of a third of a beat take exactly two beats, so the run arrives on the full
        // chord at beat 2.
        seq.Melody(0f, 1f / 3f, "C4 E4 G4 C5 E5 G5", Brass, 0.9f, 0.8f);
        seq.Chord(2f, 2.6f, "C4 E4 G4 C5 E5", Brass, 1f);
        seq.Chord(2f, 1.8f, "C3 G3", SoftBass, 1f);
        seq.Chord(2f, 3f, "C4 E4 G4 C5", WarmPad, 1.5f);
        // Tom hits double the triplet run and grow from 0.3 to 0.7, building towards the kick and
        // crash.
        for (int i = 0; i < 6; i++) seq.Hit(i / 3f, Drum.TomLow, 0.3f + i * 0.08f);
        seq.Hit(2f, Drum.Kick, 1f);
        seq.Hit(2f, Drum.Crash, 0.8f);
        seq.Melody(2f, 0.25f, "G6 C7 E7 G7", Marimba, 0.5f);
        return Synth.Clip("jingle.win", seq.Mix, MusicPeak, 0.003f, 0.25f);
    }

    /// <summary>
    /// Also a one-shot: 6 beats at 130 BPM, about 2.8 s.
    /// </summary>
    private static AudioClip Loss()
    {
        var seq = new Sequencer(130f, 6);
        // Three short falling notes take 1.8 beats, then E3 is held for five tokens, 3 beats,
        // until 4.8. The second bass note and the tom are placed at 1.8 to land with it.
        seq.Melody(0f, 0.6f, "G3 F#3 F3 E3 - - - -", SadHorn, 1f, 0.92f);
        seq.Chord(0f, 4f, "C3 Eb3 G3", WarmPad, 1.4f);
        seq.Note(0f, 1.2f, Synth.Note("C2"), SoftBass, 0.8f);
        seq.Note(1.8f, 2.2f, Synth.Note("C2"), SoftBass, 0.9f);
        seq.Hit(1.8f, Drum.TomLow, 0.7f);
        return Synth.Clip("jingle.loss", seq.Mix, MusicPeak, 0.003f, 0.3f);
    }
}
