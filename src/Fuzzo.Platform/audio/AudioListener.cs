using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Audio;

/// <summary>The ears of the scene: without an enabled listener nothing is heard.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable()
    {
        var audio = Runtime.GetSystem<AudioSystem>();
        if (audio != null) audio.Listener = this;
    }

    protected override void OnDisable()
    {
        var audio = Object.Runtime?.GetSystem<AudioSystem>();
        if (audio != null && audio.Listener == this) audio.Listener = Runtime.FindObjectOfType<AudioListener>();
    }
}
