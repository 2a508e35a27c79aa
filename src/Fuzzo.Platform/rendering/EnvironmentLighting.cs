using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Rendering;

/// <summary>
/// The light and air of a scene: one sun, an ambient light blended from sky (above) to ground (below), and
/// distance fog. The sky behind the scene fades from the camera's clear colour overhead to the fog colour at the
/// horizon, so far objects melt into it. A scene without one gets the field defaults, with <see cref="DefaultFog"/> for its fog.
/// </summary>
public sealed class EnvironmentLighting : Component
{
    /// <summary>The direction sunlight travels (pointing down into the scene); need not be unit length.</summary>
    public Vector3 SunDirection = new(-0.4f, -1f, -0.3f);
    public Rgba SunColor = new(199, 194, 179);
    public Rgba SkyAmbient = new(115, 128, 148);
    public Rgba GroundAmbient = new(64, 56, 51);
    public Rgba FogColor = new(153, 179, 204);
    /// <summary>Fog thickness per metre: at 1/density metres about 63% of a colour is fog.</summary>
    public float FogDensity = 0.008f;

    /// <summary>Unit travel direction of the sunlight; straight down when the field is zero or not finite.</summary>
    public Vector3 SunTravel => Travel(SunDirection);

    /// <summary>
    /// Fog and horizon colour of a scene that sets no lighting: a little lighter than the camera's clear colour, so
    /// the backdrop stays a soft version of the colour the scene asked for.
    /// </summary>
    public static Rgba DefaultFog(Rgba clearColor) => clearColor.Lighten(0.12f) with { A = 255 };

    public static Vector3 Travel(Vector3 direction)
    {
        float length = direction.Length();
        return length > 1e-6f && float.IsFinite(length) ? direction / length : -Vector3.UnitY;
    }
}
