using System.Numerics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Desktop.Rendering;

/// <summary>A frame's light and fog in the form the shaders take (raylib space, 0..1 colours).</summary>
internal readonly struct FrameLighting
{
    public FrameLighting(EnvironmentLighting? scene, Rgba clearColor)
    {
        var source = scene ?? Defaults;
        SunTravel = RaylibConvert.Point(source.SunTravel);
        SunColor = RaylibConvert.Rgb(source.SunColor);
        SkyAmbient = RaylibConvert.Rgb(source.SkyAmbient);
        GroundAmbient = RaylibConvert.Rgb(source.GroundAmbient);
        Horizon = scene?.FogColor ?? EnvironmentLighting.DefaultFog(clearColor);
        FogColor = RaylibConvert.Rgb(Horizon);
        FogDensity = MathF.Max(source.FogDensity, 0f);
    }

    /// <summary>Unattached, only read: the field defaults stand for a scene that sets no lighting.</summary>
    private static readonly EnvironmentLighting Defaults = new();

    public Vector3 SunTravel { get; }
    public Vector3 SunColor { get; }
    public Vector3 SkyAmbient { get; }
    public Vector3 GroundAmbient { get; }
    public Vector3 FogColor { get; }
    public float FogDensity { get; }
    /// <summary>Colour of the sky at the horizon (the fog colour).</summary>
    public Rgba Horizon { get; }
}
