namespace Fuzzo.Game.Content.Sound;

/// <summary>
/// A beat grid exactly <c>beats</c> long. Notes, chords and drum hits render straight into the mix; tails that
/// run past the end continue at the start, so the result loops without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly float[] _mix;
    private uint _seed = 1;

    public Sequencer(float bpm, int beats)
    {
        Bpm = bpm;
        Beats = beats;
        _mix = new float[Synth.Samples(beats * 60f / bpm)];
    }

    public float Bpm { get; }
    public int Beats { get; }
    public float SecondsPerBeat => 60f / Bpm;
    public int Length => _mix.Length;

    /// <summary>Delay of every second sixteenth in patterns, as a fraction of a sixteenth.</summary>
    public float Swing { get; set; }

    public float[] Mix => _mix;

    public int SampleAt(float beat)
    {
        int at = Synth.Samples(beat * SecondsPerBeat);
        at %= _mix.Length;
        return at < 0 ? at + _mix.Length : at;
    }

    public void Note(float beat, float lengthBeats, int midi, SynthVoice voice, float velocity = 1f) =>
        voice.Render(_mix, SampleAt(beat), lengthBeats * SecondsPerBeat, Synth.MidiToHz(midi), velocity, wrap: true, seed: _seed++);

    /// <summary>Notes given as names, e.g. "C3 E3 G3".</summary>
    public void Chord(float beat, float lengthBeats, string notes, SynthVoice voice, float velocity = 1f)
    {
        foreach (var name in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Note(beat, lengthBeats, Synth.Note(name), voice, velocity);
    }

    /// <summary>
    /// A line on a grid of <paramref name="stepBeats"/>: note names, "-" holds the previous note one more step,
    /// "." is a rest. <paramref name="gate"/> is the part of its length a note is held before release.
    /// </summary>
    public void Melody(float beat, float stepBeats, string steps, SynthVoice voice, float velocity = 1f, float gate = 0.85f)
    {
        var tokens = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (token == "." || token == "-") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-") held++;
            float vel = velocity;
            if (token[0] == '!')
            {
                token = token[1..];
                vel = MathF.Min(1f, velocity * 1.25f);
            }
            Note(beat + i * stepBeats, held * stepBeats * gate, Synth.Note(token), voice, vel);
        }
    }

    public void Hit(float beat, Drum drum, float velocity = 1f) =>
        DrumKit.Hit(drum, _mix, SampleAt(beat), velocity, _seed++);

    /// <summary>
    /// Sixteenth-note drum pattern repeated from <paramref name="fromBeat"/> to <paramref name="toBeat"/>
    /// (default: the whole loop). "X" accent, "x" normal, "o" ghost, "." rest.
    /// </summary>
    public void Pattern(Drum drum, string steps, float velocity = 1f, float fromBeat = 0f, float toBeat = -1f)
    {
        if (toBeat < 0f) toBeat = Beats;
        int count = (int)MathF.Round((toBeat - fromBeat) * 4f);
        for (int i = 0; i < count; i++)
        {
            char c = steps[i % steps.Length];
            float vel = c switch
            {
                'X' => 1f,
                'x' => 0.75f,
                'o' => 0.4f,
                _ => 0f,
            };
            if (vel == 0f) continue;
            float beat = fromBeat + i * 0.25f + (i % 2 == 1 ? Swing * 0.25f : 0f);
            Hit(beat, drum, vel * velocity);
        }
    }

    /// <summary>Mixes a finished buffer of exactly the loop's length (for example a separately treated layer).</summary>
    public void Layer(float[] layer, float gain)
    {
        int n = Math.Min(layer.Length, _mix.Length);
        for (int i = 0; i < n; i++) _mix[i] += layer[i] * gain;
    }

    /// <summary>An empty buffer of the loop's length for a layer that gets its own effects.</summary>
    public Sequencer Part() => new(Bpm, Beats) { Swing = Swing };
}
