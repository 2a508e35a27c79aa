using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Rendering;

/// <summary>Draws a primitive shape with a flat material colour at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Rgba Color = new(200, 200, 200, 255);
    /// <summary>Static geometry can be merged into batches by the renderer.</summary>
    public bool IsStatic;
    /// <summary>Multiplies the colour's alpha when drawn (a camera fades the hero it is too close to); 0 is not drawn.</summary>
    public float Opacity = 1f;
}
