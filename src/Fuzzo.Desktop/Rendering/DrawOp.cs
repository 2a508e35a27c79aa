namespace Fuzzo.Desktop.Rendering;

/// <summary>Kinds of call a <see cref="DrawList"/> keeps, so a recording can be told apart by what it draws.</summary>
public enum DrawOp
{
    Clear,
    Rectangle,
    Gradient,
    RoundedRectangle,
    RoundedOutline,
    Circle,
    Texture,
    SlicedTexture,
    RadialFill,
    Text,
    ClipBegin,
    ClipEnd,
    Begin3D,
    End3D,
    FlushBatch,
    ClipPlanes,
    FrameUniforms,
    Shader,
    RenderState,
    Instanced,
    Baked,
}
