/*
 * Keeps the list of sounding voices and tells the backend what to do with them. An AudioSource
 * starts and stops voices here, and the id given at the start ties later backend calls to the same
 * voice. At the end of a frame EndFrame ages the voices, drops those that have run out or whose
 * source is gone or off, and pushes volume changes for the rest. A voice must leave the list
 * together with a Stop to the backend, or one side would go on without the other.
 */
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Audio;

/// <summary>
/// Keeps track of every playing voice in real time (sound is not slowed by the time scale) and forwards
/// starts, volume changes and stops to the backend. Silent when no listener is enabled.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Audio;

    internal sealed class PlayingVoice
    {
        public int Id;
        public required AudioSource Source;
        public required AudioClip Clip;
        public float Scale;
        public bool Loop;
        public bool IsMain;
        public double Elapsed;
        /// <summary>
        /// The volume the backend was last given. Push compares against it, so it must change only
        /// together with a call to the backend.
        /// </summary>
        public float SentVolume;
    }

    private readonly List<PlayingVoice> _voices = new();
    private int _nextId = 1;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    private float _master = 1f;

    /// <summary>Scales every voice, music and effects alike (0..1); a change reaches playing voices within the frame.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Raised as each clip starts, so the game can caption its voice lines.</summary>
    public event Action<AudioClip>? ClipStarted;
    public int PlayingCount => _voices.Count;
    internal AudioListener? Listener { get; set; }

    internal float ListenerGain => Listener != null && Listener.IsActiveAndEnabled ? 1f : 0f;

    internal PlayingVoice StartVoice(AudioSource source, AudioClip clip, float scale, bool loop, bool isMain)
    {
        var v = new PlayingVoice { Id = _nextId++, Source = source, Clip = clip, Scale = scale, Loop = loop, IsMain = isMain };
        // Set before Start so that the first Push compares with what the backend got. With no
        // listener it is 0, yet the voice is still listed and ages.
        v.SentVolume = EffectiveVolume(v);
        _voices.Add(v);
        Backend.Start(v.Id, source, clip, v.SentVolume, loop);
        ClipStarted?.Invoke(clip);
        return v;
    }

    internal void StopVoices(AudioSource source, bool mainOnly)
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source != source || (mainOnly && !v.IsMain)) continue;
            Backend.Stop(v.Id);
            _voices.RemoveAt(i);
        }
    }

    internal bool IsMainPlaying(AudioSource source)
    {
        foreach (var v in _voices) if (v.Source == source && v.IsMain) return true;
        return false;
    }

    internal void RefreshVolumes(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source) Push(v);
    }

    private void Push(PlayingVoice v)
    {
        float vol = EffectiveVolume(v);
        // A skipped change leaves SentVolume as it was, so a slow fade adds up until it passes the
        // threshold.
        if (MathF.Abs(vol - v.SentVolume) < 1e-4f) return;
        v.SentVolume = vol;
        Backend.SetVolume(v.Id, vol);
    }

    /// <summary>
    /// The clamp covers only source volume times scale: 0.8 at scale 2 gives 1.6, clamped to 1, and
    /// a master volume of 0.5 then makes it 0.5.
    /// </summary>
    private float EffectiveVolume(PlayingVoice v) =>
        v.Source.Mute ? 0f : Math.Clamp(v.Source.Volume * v.Scale, 0f, 1f) * ListenerGain * _master;

    void IRuntimeSystem.EndFrame(GameRuntime runtime)
    {
        float dt = runtime.Time.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Source.Exists || !v.Source.IsActiveAndEnabled)
            {
                Backend.Stop(v.Id);
                _voices.RemoveAt(i);
                continue;
            }
            v.Elapsed += dt;
            // A clip of 0.5 seconds with frames of 0.25 is removed on its second frame. Time does
            // not end a looping voice.
            if (!v.Loop && v.Elapsed >= v.Clip.Length)
            {
                Backend.Stop(v.Id);
                _voices.RemoveAt(i);
                continue;
            }
            Push(v);
        }
    }

    void IRuntimeSystem.Shutdown(GameRuntime runtime)
    {
        foreach (var v in _voices) Backend.Stop(v.Id);
        _voices.Clear();
    }
}
