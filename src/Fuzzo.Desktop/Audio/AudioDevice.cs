using Fuzzo.Desktop.Host;
using Raylib_cs;

namespace Fuzzo.Desktop.Audio;

/// <summary>The sound output. Machines without a sound card still run the game, silently.</summary>
public sealed class AudioDevice : IDisposable
{
    private bool open;

    private AudioDevice(bool ready)
    {
        IsReady = ready;
        open = ready;
    }

    /// <summary>True when sounds can be loaded and played. Loading a sound while this is false is not allowed:
    /// raylib crashes on aliases of sounds that never loaded.</summary>
    public bool IsReady { get; }

    public static AudioDevice Open()
    {
        // raylib and ALSA would add their own warnings; one line from us says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeStderr.Silenced(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(DesktopHost.LogLevel);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            Console.Error.WriteLine("Fuzzo: no audio device available, running without sound.");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Raylib.CloseAudioDevice();
    }
}
