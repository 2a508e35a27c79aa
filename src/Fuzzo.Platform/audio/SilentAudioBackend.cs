/*
 * Accepts each backend call and does nothing, so the engine runs without sound.
 */
namespace Fuzzo.Platform.Audio;

public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(int voice, AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
}
