/*
 * Checks the sound synthesis by rendering short signals and measuring them, not by comparing
 * against recorded samples. The oscillator, filter and voice tests fill a buffer at
 * Synth.SampleRate, leave out its onset and ask SignalProbe how strong chosen frequencies are.
 * Their limits are mainly ratios between two measurements, so they do not depend on absolute
 * loudness. Sequencer tests work in beats and convert to samples through the loop length.
 */
using Fuzzo.Game.Content.Sound;

namespace Fuzzo.Tests.Sound;

public class SynthToolkitTests
{
    private const int Rate = Synth.SampleRate;

    /// <summary>
    /// The numbers follow (octave + 1) * 12 + semitone, with C as semitone 0. Bb2 gives 3 * 12 + 10
    /// = 46, and in C#-1 the minus belongs to the octave, giving 0 * 12 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C#-1", 1)]
    [InlineData("B7", 107)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Synth.Note(name));
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from FormatException. "C" has a valid letter and fails
    /// for want of an octave.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.ThrowsAny<FormatException>(() => Synth.Note(name));
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    public void Oscillators_sound_at_the_asked_pitch_and_stay_in_range(Wave wave)
    {
        var b = new float[Rate];
        new SynthVoice { Wave = wave, Frequency = 440f, Envelope = new Envelope(0.001f, 0.001f, 1f, 0.01f) }.Render(b, 0, 0.98f);
        // The window runs from 0.1 s to 0.9 s, past the 2 ms of attack and decay and before the
        // gate closes at 0.98 s, so the tone is measured at a steady level.
        int from = Rate / 10, to = Rate * 9 / 10;
        double atPitch = SignalProbe.Magnitude(b, 440f, Rate, from, to);
        Assert.True(atPitch > 5 * SignalProbe.Magnitude(b, 470f, Rate, from, to));
        Assert.True(atPitch > 5 * SignalProbe.Magnitude(b, 330f, Rate, from, to));
        Assert.True(SignalProbe.Peak(b) < 1.2f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 500f, 0.707f, 100f, 5000f)]
    [InlineData(FilterKind.HighPass, 2000f, 0.707f, 6000f, 200f)]
    [InlineData(FilterKind.BandPass, 1000f, 2f, 1000f, 4000f)]
    [InlineData(FilterKind.BandPass, 1000f, 2f, 1000f, 250f)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterKind kind, float cutoff, float q, float passHz, float stopHz)
    {
        double Through(float hz)
        {
            // The filter carries state from sample to sample, so a new one per tone keeps one
            // measurement out of the next.
            var f = Biquad.Create(kind, cutoff, q);
            var y = new float[Rate / 2];
            for (int i = 0; i < y.Length; i++) y[i] = f.Process(MathF.Sin(2f * MathF.PI * hz * i / Rate));
            // The first 0.1 s is left out because the filter is still settling there.
            return SignalProbe.Magnitude(y, hz, Rate, Rate / 10, y.Length);
        }
        Assert.True(Through(passHz) > 0.3);
        Assert.True(Through(stopHz) < Through(passHz) * 0.15);
    }

    [Theory]
    [InlineData(0.01f, 0.1f, 0.6f, 0.2f, 0.5f)]
    [InlineData(0.002f, 0.3f, 0f, 0.02f, 1f)]
    [InlineData(0.3f, 0.5f, 0.8f, 0.6f, 0.2f)]
    public void Envelopes_start_and_end_at_zero_without_steps(float a, float d, float s, float r, float gate)
    {
        var env = new Envelope(a, d, s, r);
        // In the third row the gate closes at 0.2 s, inside a 0.3 s attack. The release must then
        // start from the level reached so far, since a jump to the sustain level would show up as
        // a step.
        float duration = env.Duration(gate);
        Assert.Equal(0f, env.Level(0f, gate));
        Assert.Equal(0f, env.Level(duration + 1e-3f, gate));
        float previous = 0f, biggest = 0f;
        for (float t = 0; t <= duration; t += 1f / Rate)
        {
            float level = env.Level(t, gate);
            Assert.InRange(level, 0f, 1f);
            // The limit for this value is one sample's share of the attack. With a 0.01 s attack
            // that is 100 / Rate, plus 0.001 of slack.
            biggest = MathF.Max(biggest, MathF.Abs(level - previous));
            previous = level;
        }
        // The steepest legitimate slope is the attack; anything bigger is a click.
        Assert.True(biggest <= 1f / (MathF.Max(a, 1e-4f) * Rate) + 1e-3f, $"step {biggest}");
    }

    [Fact]
    public void Soft_limiter_keeps_quiet_material_and_never_passes_the_ceiling()
    {
        var x = new[] { 0.1f, -0.3f, 0.9f, -2f, 5f, 0.55f };
        Mixer.SoftLimit(x, 0.8f);
        Assert.Equal(0.1f, x[0]);
        Assert.Equal(-0.3f, x[1]);
        Assert.Equal(0.55f, x[5]);
        foreach (float v in x) Assert.True(MathF.Abs(v) <= 0.8f);
        // Loud samples must keep their order: 5 ends above 0.9, so the curve still rises near the
        // ceiling instead of cutting flat.
        Assert.True(x[4] > x[2] && x[2] > 0.56f);
        Assert.True(x[3] < 0f);
    }

    [Theory]
    [InlineData(90f, 24)]
    [InlineData(120f, 32)]
    [InlineData(124f, 32)]
    [InlineData(104f, 16)]
    public void Sequencer_loops_are_exactly_their_beats_long(float bpm, int beats)
    {
        var seq = new Sequencer(bpm, beats);
        // 24 beats at 90 bpm last 16 s. 32 beats at 124 bpm last about 15.48 s, and rounding once
        // for the whole loop keeps errors from adding up per beat.
        Assert.Equal((int)MathF.Round(beats * 60f / bpm * Rate), seq.Length);
        Assert.Equal(0, seq.SampleAt(beats));
    }

    [Fact]
    public void Sequencer_carries_a_tail_over_the_loop_point_to_the_start()
    {
        var seq = new Sequencer(120f, 4);
        var voice = new SynthVoice { Envelope = new Envelope(0.005f, 0.1f, 0.8f, 0.2f) };
        seq.Note(3.5f, 1f, 69, voice);
        var mix = seq.Mix;
        // Half a beat before the end, held one beat: the second half plus release sounds at the start.
        Assert.True(SignalProbe.Peak(mix, 0, Rate / 4) > 0.3f);
        // The loop lasts 2 s. The note starts at 1.75 s, is held 0.5 s and releases over 0.2 s, so
        // it ends 0.45 s into the next pass and the stretch from 0.5 s to 1 s must be silent.
        Assert.True(SignalProbe.Peak(mix, Rate / 2, Rate) < 1e-6f);
        // The last and first samples are neighbours in playback, so a large gap between them would
        // click.
        Assert.True(MathF.Abs(mix[^1] - mix[0]) < 0.1f);
    }

    [Fact]
    public void Drum_patterns_place_hits_on_their_steps()
    {
        var seq = new Sequencer(120f, 4);
        // Four characters cover one beat and the pattern repeats, which is why a single X is
        // expected to sound on all four beats.
        seq.Pattern(Drum.Kick, "X...");
        int beat = seq.Length / 4;
        for (int k = 0; k < 4; k++)
        {
            Assert.True(SignalProbe.Peak(seq.Mix, k * beat, k * beat + beat / 4) > 0.3f);
            Assert.True(SignalProbe.Peak(seq.Mix, k * beat + beat * 3 / 4, (k + 1) * beat) < 0.05f);
        }
    }

    [Fact]
    public void Formant_voice_shapes_vowels_by_their_formants()
    {
        var voice = new FormantVoice { Pitch = 120f, VibratoDepth = 0f };
        var ee = voice.Speak(Phone.Voiced(Vowel.Ee, 0.5f, 1f, 1f));
        var oo = voice.Speak(Phone.Voiced(Vowel.Oo, 0.5f, 1f, 1f));
        int from = Rate / 5, to = Rate * 2 / 5;
        // "ee" has its second formant near 2.2 kHz, "oo" keeps its energy low around 300 and 870 Hz.
        double eeHigh = Band(ee, 2000f, 2500f, from, to), eeLow = Band(ee, 700f, 1000f, from, to);
        double ooHigh = Band(oo, 2000f, 2500f, from, to), ooLow = Band(oo, 700f, 1000f, from, to);
        // Dividing high by low within each vowel cancels its overall loudness before the two are
        // compared.
        Assert.True(eeHigh / eeLow > 4 * (ooHigh / ooLow));
    }

    [Fact]
    public void Formant_voice_follows_the_pitch_contour()
    {
        var voice = new FormantVoice { Pitch = 100f, VibratoDepth = 0f };
        var rising = voice.Speak(Phone.Voiced(Vowel.Ah, 0.4f, 1f, 1f), Phone.Voiced(Vowel.Ah, 0.4f, 2f, 2f));
        // Each phone lasts 0.4 s, so the two windows lie well inside the 100 Hz and the 200 Hz
        // part.
        int a0 = Rate / 10, a1 = Rate * 3 / 10, b0 = Rate / 2, b1 = Rate * 7 / 10;
        Assert.True(SignalProbe.Magnitude(rising, 100f, Rate, a0, a1) > 3 * SignalProbe.Magnitude(rising, 100f, Rate, b0, b1));
        // 200 Hz is also a harmonic of 100 Hz, so it is compared with 150 Hz in the same window
        // and not with the first half.
        Assert.True(SignalProbe.Magnitude(rising, 200f, Rate, b0, b1) > 3 * SignalProbe.Magnitude(rising, 150f, Rate, b0, b1));
    }

    /// <summary>
    /// Adds up probes 20 Hz apart, both ends included. It is a sum and not a mean: 2000 to 2500 Hz
    /// takes 26 probes and 700 to 1000 Hz takes 16, so compare ratios built from the same ranges.
    /// </summary>
    private static double Band(float[] x, float lo, float hi, int from, int to)
    {
        double sum = 0;
        for (float f = lo; f <= hi; f += 20f) sum += SignalProbe.Magnitude(x, f, Rate, from, to);
        return sum;
    }
}
