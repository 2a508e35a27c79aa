namespace Fuzzo.Platform.Services;

/// <summary>A device with no hardware: remembers what was asked, for tests and headless runs.</summary>
public sealed class HeadlessDevice : IDevice
{
    public int Vibrations { get; private set; }
    public bool ScreenKeptAwake { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }

    public void Vibrate() => Vibrations++;
    public void KeepScreenAwake(bool awake) => ScreenKeptAwake = awake;
    /// <summary>Whether a browser "opens"; a test clears it to see the game's notice.</summary>
    public bool CanOpenLinks { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return CanOpenLinks;
    }
    public void Quit() => QuitRequested = true;
}
