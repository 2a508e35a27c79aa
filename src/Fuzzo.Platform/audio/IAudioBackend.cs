namespace Fuzzo.Platform.Audio;

/// <summary>
/// The sound device seam. The engine decides what plays and for how long; a backend only makes it audible.
/// Voice ids are unique for the life of the runtime.
/// </summary>
public interface IAudioBackend
{
    void Start(int voice, AudioSource source, AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
}
