namespace Fuzzo.Platform.Services;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDevice
{
    void Vibrate();
    void KeepScreenAwake(bool awake);
    /// <summary>Opens a web address in the system browser. Only fixed addresses from content are passed here.</summary>
    void OpenUrl(string url);
    void Quit();
    bool QuitRequested { get; }
}
