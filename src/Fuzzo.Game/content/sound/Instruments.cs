/*
 * Fixed synth settings for the tunes in MusicTracks, which imports them with using static and
 * names them bare in its Note, Chord and Melody calls. None of the patches sets Frequency, because
 * pitch arrives with each note the sequencer is given. Envelope times are in seconds while note
 * lengths are in beats, so the same patch sounds more clipped in a faster track. The fields are
 * shared by several tracks, so retuning one changes every tune that plays it.
 */
namespace Fuzzo.Game.Content.Sound;

/// <summary>The patches the music is played on.</summary>
public static class Instruments
{
    /// <summary>Round, soft bass for calm tracks.</summary>
    public static readonly SynthVoice SoftBass = new()
    {
        Wave = Wave.Triangle,
        SubOctave = 0.3f,
        Envelope = new Envelope(0.006f, 0.4f, 0.55f, 0.08f),
        Gain = 0.55f,
    };

    /// <summary>Filtered saw bass whose filter snaps open on each note, for driving tracks.</summary>
    public static readonly SynthVoice DriveBass = new()
    {
        Wave = Wave.Saw,
        Filter = FilterKind.LowPass,
        Cutoff = 320f,
        EnvelopeToCutoff = 3.5f,
        Resonance = 1.2f,
        Envelope = new Envelope(0.003f, 0.18f, 0.45f, 0.04f),
        Gain = 0.5f,
        Drive = 1.3f,
    };

    /// <summary>Bright, snappy bass for funk and dance.</summary>
    public static readonly SynthVoice SlapBass = new()
    {
        Wave = Wave.Square,
        Filter = FilterKind.LowPass,
        Cutoff = 420f,
        EnvelopeToCutoff = 5f,
        Resonance = 1.5f,
        Envelope = new Envelope(0.002f, 0.14f, 0.35f, 0.04f),
        Gain = 0.45f,
    };

    /// <summary>Bell-like electric piano: phase modulation that fades as the note rings.</summary>
    public static readonly SynthVoice Keys = new()
    {
        ModRatio = 1f,
        ModIndex = 0.6f,
        ModDecay = 0.25f,
        Envelope = new Envelope(0.003f, 1.4f, 0.15f, 0.25f),
        Gain = 0.22f,
    };

    /// <summary>
    /// Takes 0.35 s to swell in and 0.6 s to die away, so chords melt into one another. In the menu
    /// a 3.6 beat chord is released after 2.4 s and the next bar starts at 2.67 s, still inside
    /// that tail.
    /// </summary>
    public static readonly SynthVoice WarmPad = new()
    {
        Wave = Wave.Saw,
        Detune = 9f,
        Filter = FilterKind.LowPass,
        Cutoff = 1100f,
        Envelope = new Envelope(0.35f, 0.5f, 0.75f, 0.6f),
        Gain = 0.09f,
    };

    /// <summary>
    /// The modulation fades within about 0.02 s while the note rings for 0.35 s, leaving a knock at
    /// the front and a plain tone after it. A whole-number ModRatio keeps the added overtones in
    /// tune with the note.
    /// </summary>
    public static readonly SynthVoice Marimba = new()
    {
        ModRatio = 4f,
        ModIndex = 0.45f,
        ModDecay = 0.02f,
        Envelope = Envelope.Pluck(0.35f, 0.001f),
        Gain = 0.35f,
    };

    /// <summary>
    /// Sustain is only 0.1, so held notes fade to a murmur. The weapon-selection arpeggio releases
    /// after 0.18 beat, about 0.11 s, before the 0.16 s decay has finished.
    /// </summary>
    public static readonly SynthVoice Pluck = new()
    {
        Wave = Wave.Square,
        Filter = FilterKind.LowPass,
        Cutoff = 900f,
        EnvelopeToCutoff = 3f,
        Envelope = new Envelope(0.002f, 0.16f, 0.1f, 0.05f),
        Gain = 0.16f,
    };

    /// <summary>
    /// One vibrato cycle lasts about 0.19 s, so an eighth note at 120 BPM (0.25 s) carries a little
    /// more than one wobble and longer notes sing.
    /// </summary>
    public static readonly SynthVoice Lead = new()
    {
        Wave = Wave.Saw,
        Detune = 6f,
        Filter = FilterKind.LowPass,
        Cutoff = 1800f,
        EnvelopeToCutoff = 1f,
        VibratoHz = 5.2f,
        VibratoSemitones = 0.12f,
        Envelope = new Envelope(0.01f, 0.25f, 0.7f, 0.08f),
        Gain = 0.16f,
    };

    /// <summary>Retro square lead for the chiptune dance.</summary>
    public static readonly SynthVoice Chip = new()
    {
        Wave = Wave.Square,
        VibratoHz = 6f,
        VibratoSemitones = 0.15f,
        Filter = FilterKind.LowPass,
        Cutoff = 4500f,
        Envelope = new Envelope(0.003f, 0.12f, 0.6f, 0.04f),
        Gain = 0.12f,
    };

    /// <summary>Stabs of detuned saws, for chords that punch.</summary>
    public static readonly SynthVoice Stab = new()
    {
        Wave = Wave.Saw,
        Detune = 12f,
        Filter = FilterKind.LowPass,
        Cutoff = 700f,
        EnvelopeToCutoff = 3f,
        Envelope = new Envelope(0.004f, 0.22f, 0.25f, 0.08f),
        Gain = 0.1f,
    };

    /// <summary>Funky keyboard: short, nasal square.</summary>
    public static readonly SynthVoice Clav = new()
    {
        Wave = Wave.Square,
        Filter = FilterKind.BandPass,
        Cutoff = 1300f,
        Resonance = 1.6f,
        Envelope = new Envelope(0.002f, 0.12f, 0.1f, 0.03f),
        Gain = 0.3f,
    };

    /// <summary>
    /// Softer in onset than the plucked patches, yet the 0.035 s attack still completes within the
    /// win fanfare's triplet notes, which are 0.13 s apart.
    /// </summary>
    public static readonly SynthVoice Brass = new()
    {
        Wave = Wave.Saw,
        Detune = 7f,
        Filter = FilterKind.LowPass,
        Cutoff = 600f,
        EnvelopeToCutoff = 2.5f,
        VibratoHz = 5f,
        VibratoSemitones = 0.08f,
        Envelope = new Envelope(0.035f, 0.25f, 0.75f, 0.15f),
        Gain = 0.2f,
    };

    /// <summary>The sagging horn of a lost round.</summary>
    public static readonly SynthVoice SadHorn = new()
    {
        Wave = Wave.Saw,
        Filter = FilterKind.LowPass,
        Cutoff = 500f,
        EnvelopeToCutoff = 1.5f,
        VibratoHz = 4.5f,
        VibratoSemitones = 0.25f,
        Envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.2f),
        Gain = 0.3f,
    };
}
