namespace Fuzzo.Platform.Physics;

/// <summary>The solid a collider stands for once placed in the world.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
