namespace Fuzzo.Platform.UI;

/// <summary>How the 3D scene is lit: chosen from the renderer's class, or forced either way by the player.</summary>
public enum RenderPath
{
    /// <summary>Light path on a software rasteriser, full path on a graphics card.</summary>
    Auto,

    /// <summary>Every pixel lit, multisampling when asked for.</summary>
    Full,

    /// <summary>Lighting and fog at the vertices, no multisampling.</summary>
    Light,
}
