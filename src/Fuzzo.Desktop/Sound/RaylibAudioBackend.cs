/*
 * Maps the engine's integer voice ids to raylib sounds. Start borrows a sound from Acquire and
 * records it in _voices; Stop, or Update once a one-shot has ended, removes the voice and passes
 * it to Release. A clip's first sound owns the samples, and further simultaneous voices play
 * through aliases that are pooled per clip for reuse. Update has to be called regularly, since it
 * is what restarts loops and returns finished sounds.
 */
using Fuzzo.Platform.Audio;
using Raylib_cs;

namespace Fuzzo.Desktop.Sound;

/// <summary>
/// Plays the engine's voices through raylib. Each clip is uploaded once; overlapping voices of a clip use aliases
/// from a small pool. Without a ready device every call is a no-op (aliasing an unloaded sound crashes raylib).
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int MaxVoices = 48;

    private sealed class Voice
    {
        public required AudioClip Clip;
        public Raylib_cs.Sound Sound;
        public bool Loop;
    }

    /// <summary>
    /// SetVolume and Stop need no check of this flag, because _voices stays empty when Start
    /// refuses every voice.
    /// </summary>
    private readonly bool _ready;
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> _bases = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds idle aliases only; the base sound is never pushed here.
    /// </summary>
    private readonly Dictionary<AudioClip, Stack<Raylib_cs.Sound>> _freeAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();

    public RaylibAudioBackend(bool deviceReady) => _ready = deviceReady;

    public void Start(int voice, AudioSource source, AudioClip clip, float volume, bool loop)
    {
        // A request beyond the voice limit is dropped, not queued, and no playing voice is cut
        // short for it.
        if (!_ready || _voices.Count >= MaxVoices || clip.Samples.Length == 0) return;
        var sound = Acquire(clip);
        if (!Raylib.IsSoundValid(sound)) return;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _voices[voice] = new Voice { Clip = clip, Sound = sound, Loop = loop };
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void Stop(int voice)
    {
        // Stopping an id that has already finished does nothing, because Update has removed it.
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Release(v);
    }

    /// <summary>Restarts looping voices that reached their end and frees finished one-shots; call once a frame.</summary>
    public void Update()
    {
        if (!_ready) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            // The restart happens on the first update after the end, so a loop's gap depends on
            // how often Update runs.
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished)
            if (_voices.Remove(id, out var v)) Release(v);
    }

    /// <summary>
    /// Tries the cheapest source first: a new clip is uploaded, then an idle alias is reused, then
    /// the idle base, and only then is an alias made. Three overlapping voices of a new clip
    /// therefore get the base and two new aliases. A failed upload is cached too, so it is not
    /// tried again.
    /// </summary>
    private Raylib_cs.Sound Acquire(AudioClip clip)
    {
        if (!_bases.TryGetValue(clip, out var baseSound))
        {
            baseSound = Upload(clip);
            _bases[clip] = baseSound;
            _freeAliases[clip] = new Stack<Raylib_cs.Sound>();
            return baseSound;
        }
        if (_freeAliases[clip].TryPop(out var alias)) return alias;
        if (!IsInUse(clip, baseSound)) return baseSound;
        return Raylib.IsSoundValid(baseSound) ? Raylib.LoadSoundAlias(baseSound) : baseSound;
    }

    private bool IsInUse(AudioClip clip, Raylib_cs.Sound sound)
    {
        // Sound is a struct that gets copied around, so the audio buffer pointer serves as its
        // identity.
        foreach (var v in _voices.Values)
            if (v.Clip == clip && v.Sound.Stream.Buffer == sound.Stream.Buffer) return true;
        return false;
    }

    /// <summary>
    /// The base needs no pooling: it counts as idle once no entry in _voices uses it, so callers
    /// remove the voice first.
    /// </summary>
    private void Release(Voice v)
    {
        var baseSound = _bases[v.Clip];
        if (v.Sound.Stream.Buffer != baseSound.Stream.Buffer) _freeAliases[v.Clip].Push(v.Sound);
    }

    private static Raylib_cs.Sound Upload(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        // Clamping keeps the product within the range of a short: 1 becomes 32767, -1 becomes
        // -32767 and 2 is treated as 1.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
        // raylib copies the samples while loading, so the array need only stay pinned for this
        // call.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var v in _voices.Values) Raylib.StopSound(v.Sound);
        _voices.Clear();
        // Pooled aliases go before the bases because they share the bases' sample data.
        foreach (var stack in _freeAliases.Values)
            while (stack.TryPop(out var alias)) Raylib.UnloadSoundAlias(alias);
        foreach (var s in _bases.Values) Raylib.UnloadSound(s);
        _bases.Clear();
    }
}
