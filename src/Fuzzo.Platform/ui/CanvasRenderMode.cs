namespace Fuzzo.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Laid out over the whole window, scaled from its reference resolution.</summary>
    ScreenSpace,

    /// <summary>A small board in the 3D world (a health bar over a character), drawn facing the camera.</summary>
    WorldSpace,
}
