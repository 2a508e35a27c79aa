namespace Fuzzo.Platform.Rendering;

/// <summary>The built-in meshes: unit sized (box 1×1×1, sphere and capsule of diameter 1, capsule and cylinder height 2, plane 10×10).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
