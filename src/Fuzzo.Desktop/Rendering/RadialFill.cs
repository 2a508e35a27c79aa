using System.Numerics;
using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// A pie-shaped part of a rectangle, swept from twelve o'clock: a fan of triangles from the centre to the rectangle's
/// edge, with the corners as extra fan points so the sweep stays a true cut of the picture.
/// </summary>
internal static class RadialFill
{
    private const float Step = MathF.Tau / 64f;

    /// <summary>Draws the swept part of the texture region <paramref name="src"/> into <paramref name="dest"/>; a texture id of 0 draws plain colour.</summary>
    public static void Draw(Texture2D texture, Rectangle src, Rectangle dest, float fill, bool clockwise, Color color)
    {
        if (fill <= 0f || dest.Width <= 0f || dest.Height <= 0f) return;
        DrawBackend.Current.RadialFill(texture, src, dest, fill, clockwise, color);
    }

    internal static void Submit(Texture2D texture, Rectangle src, Rectangle dest, float fill, bool clockwise, Color color)
    {
        float end = MathF.Min(fill, 1f) * MathF.Tau;
        float hw = dest.Width * 0.5f, hh = dest.Height * 0.5f;
        var c = new Vector2(dest.X + hw, dest.Y + hh);
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];

        bool textured = texture.Id != 0;
        float tw = textured ? texture.Width : 1f, th = textured ? texture.Height : 1f;
        Rlgl.CheckRenderBatchLimit(3 * (64 + corners.Length + 1));
        // Beginning a new kind of batch resets its texture, so the texture is set after Begin.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);

        float a = 0f;
        int next = 0;
        var prev = Edge(c, hw, hh, 0f, clockwise);
        while (a < end - 1e-6f)
        {
            float b = MathF.Min(a + Step, end);
            while (next < corners.Length && corners[next] <= a + 1e-5f) next++;
            if (next < corners.Length && corners[next] < b) b = corners[next];
            var p = Edge(c, hw, hh, b, clockwise);
            // raylib culls triangles that are clockwise on screen.
            bool flip = Cross(prev - c, p - c) > 0f;
            Vertex(c, dest, src, tw, th);
            Vertex(flip ? p : prev, dest, src, tw, th);
            Vertex(flip ? prev : p, dest, src, tw, th);
            prev = p;
            a = b;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle, bool clockwise)
    {
        float dx = clockwise ? MathF.Sin(angle) : -MathF.Sin(angle);
        float dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static void Vertex(Vector2 p, Rectangle dest, Rectangle src, float tw, float th)
    {
        float u = (src.X + (p.X - dest.X) / dest.Width * src.Width) / tw;
        float v = (src.Y + (p.Y - dest.Y) / dest.Height * src.Height) / th;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
