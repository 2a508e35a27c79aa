using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>The buzz of a refused purchase: the device vibrates, and the menu camera shakes so a desktop shows it too.</summary>
public static class StoreFeedback
{
    public static void Vibrate(Component from)
    {
        var runtime = from.Runtime;
        runtime.Services.Device.Vibrate();
        runtime.FindObjectOfType<MenuCameraRig>()?.Shake();
    }
}
