using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Audio;

/// <summary>Plays a clip (looping or once) plus any number of overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _volume) return;
            _volume = v;
            Audio?.RefreshVolumes(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            Audio?.RefreshVolumes(this);
        }
    }

    public bool IsPlaying => Audio?.IsMainPlaying(this) ?? false;

    private AudioSystem? Audio => Object?.Runtime?.GetSystem<AudioSystem>();

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Audio?.StopVoices(this, mainOnly: false);

    /// <summary>(Re)starts the source's own clip from the beginning.</summary>
    public void Play()
    {
        var audio = Audio;
        if (audio == null || Clip == null || !IsActiveAndEnabled) return;
        audio.StopVoices(this, mainOnly: true);
        audio.StartVoice(this, Clip, 1f, Loop, isMain: true);
    }

    /// <summary>Silences the source: its own clip and any one-shots still sounding.</summary>
    public void Stop() => Audio?.StopVoices(this, mainOnly: false);

    /// <summary>Plays a clip once on top of whatever this source plays, at <paramref name="volumeScale"/> × volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var audio = Audio;
        if (audio == null || clip == null || !IsActiveAndEnabled) return;
        audio.StartVoice(this, clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f, loop: false, isMain: false);
    }
}
