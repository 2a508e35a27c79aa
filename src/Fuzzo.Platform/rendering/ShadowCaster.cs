using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Rendering;

/// <summary>A soft dark blob on the ground under its object; it spreads and fades as the object rises.</summary>
public sealed class ShadowCaster : Component
{
    /// <summary>Height above the ground at which the blob has faded away.</summary>
    public const float FadeHeight = 8f;

    public float Radius = 0.6f;
    public float Opacity = 0.5f;
    public float GroundHeight;

    /// <summary>Where the blob lies this frame; false when there is nothing to draw (faded, or under the ground).</summary>
    public bool TryGetFootprint(out Vector3 centre, out float radius, out float opacity)
    {
        var position = Transform.Position;
        float height = position.Y - GroundHeight;
        float fade = 1f - height / FadeHeight;
        centre = new Vector3(position.X, GroundHeight, position.Z);
        radius = Radius * (1f + MathF.Max(height, 0f) * 0.12f);
        opacity = Opacity * MathF.Min(fade, 1f);
        return height >= -0.05f && opacity > 0.004f && Radius > 0f;
    }
}
