namespace Fuzzo.Platform.Services;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDevice
{
    void Vibrate();
    void KeepScreenAwake(bool awake);
    /// <summary>
    /// Opens a web address in the system browser; false when no browser could be opened, so the game can say so.
    /// Only fixed addresses from content are passed here.
    /// </summary>
    bool OpenUrl(string url);
    void Quit();
    bool QuitRequested { get; }
}
