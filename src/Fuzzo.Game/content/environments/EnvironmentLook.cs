using System.Numerics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>The colours, light and air of one environment.</summary>
public sealed class EnvironmentLook
{
    /// <summary>The sky overhead (the camera's clear colour).</summary>
    public required Rgba Sky { get; init; }
    public required Rgba Fog { get; init; }
    public required float FogDensity { get; init; }
    public required Vector3 SunDirection { get; init; }
    public required Rgba SunColor { get; init; }
    public required Rgba SkyAmbient { get; init; }
    public required Rgba GroundAmbient { get; init; }
    /// <summary>The playable ground and the ground seen beyond the edge.</summary>
    public required Rgba Ground { get; init; }
    public required Rgba OuterGround { get; init; }

    public void ApplyTo(EnvironmentLighting lighting)
    {
        lighting.SunDirection = SunDirection;
        lighting.SunColor = SunColor;
        lighting.SkyAmbient = SkyAmbient;
        lighting.GroundAmbient = GroundAmbient;
        lighting.FogColor = Fog;
        lighting.FogDensity = FogDensity;
    }
}
