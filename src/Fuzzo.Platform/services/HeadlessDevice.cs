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
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
