using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>The attribute slots every scene shader declares with explicit locations.</summary>
internal static class VertexLayout
{
    public const uint Position = 0;
    public const uint Normal = 1;
    public const uint Color = 2;
    /// <summary>First of the four column slots of the instance transform.</summary>
    public const uint Transform = 3;

    private const int GlFloat = 5126;
    private const int GlUnsignedByte = 5121;

    /// <summary>Points the bound vertex array's position and normal slots at the geometry's buffers.</summary>
    public static void BindGeometry(uint positions, uint normals)
    {
        Rlgl.EnableVertexBuffer(positions);
        Rlgl.SetVertexAttribute(Position, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(Position);
        Rlgl.EnableVertexBuffer(normals);
        Rlgl.SetVertexAttribute(Normal, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(Normal);
    }

    /// <summary>Points the colour and transform slots of the bound vertex array at an instance buffer, one step per instance.</summary>
    public static void BindInstances(uint buffer)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(Color, 4, GlFloat, false, InstanceData.Size, InstanceData.ColorOffset);
        Rlgl.EnableVertexAttribute(Color);
        Rlgl.SetVertexAttributeDivisor(Color, 1);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(Transform + column, 4, GlFloat, false, InstanceData.Size, (int)column * 16);
            Rlgl.EnableVertexAttribute(Transform + column);
            Rlgl.SetVertexAttributeDivisor(Transform + column, 1);
        }
    }

    /// <summary>Points the colour slot of the bound vertex array at one byte colour per vertex.</summary>
    public static void BindVertexColors(uint buffer)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(Color, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(Color);
    }
}
