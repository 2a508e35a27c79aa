using System.Numerics;
using System.Runtime.InteropServices;

namespace Fuzzo.Desktop.Rendering;

/// <summary>What one instance sends to the GPU: its raylib-space transform (row vectors) and its colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Size = 80;
    public const int ColorOffset = 64;

    public Matrix4x4 Transform;
    public Vector4 Color;
}
