using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// One recorded UI call by what it covers: the texture it samples (id 0 for plain colour), the part of it, the screen
/// rectangle (a clip's own rectangle, a text's top-left corner and size as its height) and the colour, and where the
/// call sits in its <see cref="DrawList"/>.
/// </summary>
internal readonly record struct UiDraw(DrawOp Op, Texture2D Texture, Rectangle Source, Rectangle Dest, Color Color, int Index);
