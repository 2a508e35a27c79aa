/*
 * Stores each started voice in a list, in start order, and in a dictionary by id. Both hold the
 * same Voice object, so later volume changes and stops are visible through Started.
 */
namespace Fuzzo.Platform.Audio;

/// <summary>Remembers every voice started, for tests that assert what was played, on which source and how loud.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed record Voice(int Id, AudioSource Source, AudioClip Clip, float StartVolume, bool Loop)
    {
        public float Volume { get; set; } = StartVolume;
        public bool Stopped { get; set; }
    }

    public List<Voice> Started { get; } = new();
    private readonly Dictionary<int, Voice> _byId = new();

    public void Start(int voice, AudioSource source, AudioClip clip, float volume, bool loop)
    {
        var v = new Voice(voice, source, clip, volume, loop);
        Started.Add(v);
        _byId[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        // An unknown id is ignored, for example a voice started before Clear.
        if (_byId.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (_byId.TryGetValue(voice, out var v)) v.Stopped = true;
    }

    public int CountOf(AudioClip clip)
    {
        int n = 0;
        // Counts starts, including voices since stopped, and compares clips by reference.
        foreach (var v in Started) if (v.Clip == clip) n++;
        return n;
    }

    public void Clear()
    {
        Started.Clear();
        _byId.Clear();
    }
}
