using System.Numerics;

namespace Fuzzo.Platform.Navigation;

/// <summary>An axis-aligned rectangle on the ground plane (X right, Z forward), in metres.</summary>
public readonly record struct RectXZ(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;

    public static RectXZ FromCenter(Vector3 center, float width, float depth) =>
        new(center.X - width * 0.5f, center.Z - depth * 0.5f, center.X + width * 0.5f, center.Z + depth * 0.5f);
}
