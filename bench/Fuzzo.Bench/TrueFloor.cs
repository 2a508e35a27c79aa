using System.Numerics;
using Fuzzo.Desktop.Rendering;
using Raylib_cs;

namespace Fuzzo.Bench;

/// <summary>
/// The cheapest reasonable drawing of a recorded frame in bare raylib. The scene: the same triangles from the same
/// camera (static batches merged, everything else instanced, one call a mesh), lit and fogged at the vertices, no
/// blending, no multisampling. Then what the game must draw besides, each in its cheapest form covering the same
/// pixels: the sky as the game draws it (two opaque quads), and the UI as blended quads, one for each shape and then
/// one for each picture over its screen rectangle cut to its clip, all pictures from one texture, then the texts as
/// the game draws them, grouped by glyph atlas. What the game draws is measured against this.
/// </summary>
internal sealed class TrueFloor : IDisposable
{
    private readonly Shader _instanced = Raylib.LoadShaderFromMemory(ShaderCode.VertexLitInstanced, ShaderCode.PlainFragment);
    private readonly Shader _baked = Raylib.LoadShaderFromMemory(ShaderCode.VertexLitBaked, ShaderCode.PlainFragment);
    private readonly UniformSlots _instancedAt, _bakedAt;

    public TrueFloor()
    {
        _instancedAt = new UniformSlots(_instanced);
        _bakedAt = new UniformSlots(_baked);
    }

    /// <summary>Draws <paramref name="frame"/>'s picture, without its UI when <paramref name="ui"/> is false; between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList frame, bool ui = true)
    {
        Raylib.ClearBackground(frame.ClearColor);
        int begin3D = -1, end3D = -1;
        for (int i = 0; i < frame.Count; i++)
        {
            if (frame[i] == DrawOp.Begin3D && begin3D < 0) begin3D = i;
            if (frame[i] == DrawOp.End3D) end3D = i;
        }
        if (frame.HasView)
        {
            DrawSky(frame, begin3D);
            DrawScene(frame);
        }
        if (ui) DrawUi(frame, end3D);
    }

    /// <summary>The sky: the game's own opaque quads before its 3D pass, already the cheapest way to fill those pixels.</summary>
    private static void DrawSky(DrawList frame, int begin3D)
    {
        var ui = frame.Ui;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < ui.Count && ui[i].Index < begin3D; i++)
            if (ui[i].Op is DrawOp.Rectangle or DrawOp.Gradient) frame.Replay(ui[i].Index, ui[i].Index + 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The UI's cheapest form: plain shapes first (raylib's blank texture), then every picture from one texture, then
    /// the texts by glyph atlas, so the same pixels are blended with the fewest changes of state. Each piece is cut to
    /// the clip it was drawn in, as the game's scissor cuts it.
    /// </summary>
    private static void DrawUi(DrawList frame, int end3D)
    {
        var ui = frame.Ui;
        // One texture for every picture: the largest the frame samples, each picture's part of its own texture
        // mapped to the same share of it, so the texels a pixel reads stay alike.
        Texture2D atlas = default;
        for (int i = 0; i < ui.Count; i++)
        {
            var t = ui[i].Texture;
            if (ui[i].Index > end3D && ui[i].Op != DrawOp.Text && t.Id != 0 && t.Width * t.Height > atlas.Width * atlas.Height) atlas = t;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            Rectangle? clip = null;
            for (int i = 0; i < ui.Count; i++)
            {
                var draw = ui[i];
                if (draw.Index <= end3D) continue;
                if (draw.Op == DrawOp.ClipBegin) clip = draw.Dest;
                else if (draw.Op == DrawOp.ClipEnd) clip = null;
                else if (draw.Op != DrawOp.Text && (draw.Texture.Id == 0) == (pass == 0) && Cut(draw, clip, out var source, out var dest))
                {
                    if (pass == 0) Raylib.DrawRectangleRec(dest, draw.Color);
                    else
                    {
                        var t = draw.Texture;
                        var mapped = new Rectangle(source.X / t.Width * atlas.Width, source.Y / t.Height * atlas.Height, source.Width / t.Width * atlas.Width, source.Height / t.Height * atlas.Height);
                        Raylib.DrawTexturePro(atlas, mapped, dest, Vector2.Zero, 0f, draw.Color);
                    }
                }
            }
        }
        // Texts by glyph atlas, each atlas's in drawing order; one wholly outside its clip is not drawn.
        for (int i = 0; i < ui.Count; i++)
        {
            if (ui[i].Index <= end3D || ui[i].Op != DrawOp.Text || FirstUse(ui, i, end3D) != i) continue;
            uint id = ui[i].Texture.Id;
            Rectangle? clip = null;
            for (int k = 0; k < ui.Count; k++)
            {
                var draw = ui[k];
                if (draw.Index <= end3D) continue;
                if (draw.Op == DrawOp.ClipBegin) clip = draw.Dest;
                else if (draw.Op == DrawOp.ClipEnd) clip = null;
                else if (k >= i && draw.Op == DrawOp.Text && draw.Texture.Id == id && Shows(draw.Dest, clip)) frame.Replay(draw.Index, draw.Index + 1);
            }
        }
    }

    /// <summary>The part of a picture or shape inside <paramref name="clip"/>, its texture part cut alike; false when none is.</summary>
    private static bool Cut(in UiDraw draw, Rectangle? clip, out Rectangle source, out Rectangle dest)
    {
        source = draw.Source;
        dest = draw.Dest;
        if (clip is not { } c) return dest.Width > 0 && dest.Height > 0;
        float x0 = MathF.Max(dest.X, c.X), y0 = MathF.Max(dest.Y, c.Y);
        float x1 = MathF.Min(dest.X + dest.Width, c.X + c.Width), y1 = MathF.Min(dest.Y + dest.Height, c.Y + c.Height);
        if (x1 <= x0 || y1 <= y0) return false;
        float kx = source.Width / dest.Width, ky = source.Height / dest.Height;
        source = new Rectangle(source.X + (x0 - dest.X) * kx, source.Y + (y0 - dest.Y) * ky, (x1 - x0) * kx, (y1 - y0) * ky);
        dest = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>Whether a text whose line starts at the corner of <paramref name="at"/> (its height the size) may show inside <paramref name="clip"/>.</summary>
    private static bool Shows(Rectangle at, Rectangle? clip) =>
        clip is not { } c || (at.Y < c.Y + c.Height && at.Y + at.Height > c.Y && at.X < c.X + c.Width);

    /// <summary>The first text after the 3D pass drawn from the same glyph atlas as text <paramref name="at"/>.</summary>
    private static int FirstUse(IReadOnlyList<UiDraw> ui, int at, int end3D)
    {
        for (int i = 0; i < at; i++)
            if (ui[i].Index > end3D && ui[i].Op == DrawOp.Text && ui[i].Texture.Id == ui[at].Texture.Id) return i;
        return at;
    }

    private void DrawScene(DrawList frame)
    {
        Rlgl.SetClipPlanes(frame.Planes.Near, frame.Planes.Far);
        Raylib.BeginMode3D(frame.View);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _instancedAt.Set(_instanced, frame.ViewProjection, frame.Eye, frame.Light);
        _bakedAt.Set(_baked, frame.ViewProjection, frame.Eye, frame.Light);
        // In the game's order (troops, then buildings, then the ground), so hidden pixels are rejected before shading.
        var scene = frame.Scene;
        bool? baked = null;
        for (int i = 0; i < scene.Count; i++)
        {
            var draw = scene[i];
            bool isBatch = draw.Batch != null;
            if (baked != isBatch) Rlgl.EnableShader((isBatch ? _baked : _instanced).Id);
            baked = isBatch;
            if (draw.Batch != null) draw.Batch.Draw();
            else draw.Mesh!.Draw(draw.Instances!);
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_baked);
    }
}
