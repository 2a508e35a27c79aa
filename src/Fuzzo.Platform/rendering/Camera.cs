using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Rendering;

/// <summary>A perspective view of the scene. The enabled camera with the highest depth is the one drawn.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public float Depth;
    public Rgba ClearColor = new(40, 44, 52, 255);
}
