using System.Numerics;
using Fuzzo.Platform.UI;
using Raylib_cs;
using Image = Fuzzo.Platform.UI.Image;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Draws images: plain rectangles, stretched or nine-sliced sprites, and their horizontal, vertical and radial fills.</summary>
internal sealed class ImageDrawer : IDisposable
{
    private readonly SpriteTextures _textures = new();
    private readonly DesaturatedTextures _grey = new();

    /// <summary>Uploads the image's sprite if it is new, before the frame draws; <see cref="EndWarming"/> after the last.</summary>
    public void Warm(Image img)
    {
        if (img.ShownSprite is { } sprite) _textures.Warm(sprite);
    }

    public void EndWarming() => _textures.EndWarming();

    /// <param name="unitScale">Pixels per layout unit: nine-slice borders are sized in layout units, so they shrink and grow with the window.</param>
    public void Draw(Image img, RectF pixels, float unitScale, Rgba tint, float alpha, bool grey)
    {
        var color = UiColors.Mix(img.Color, tint, alpha, grey);
        if (color.A == 0) return;
        float fill = img.Fill == FillMethod.None ? 1f : Math.Clamp(img.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var px = new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        var sprite = img.ShownSprite;

        if (sprite == null)
        {
            switch (img.Fill)
            {
                case FillMethod.Radial360:
                    RadialFill.Draw(default, new Rectangle(0, 0, 1, 1), px, fill, img.FillClockwise, color);
                    return;
                case FillMethod.Horizontal: px.Width *= fill; break;
                case FillMethod.Vertical: px.Y += px.Height * (1f - fill); px.Height *= fill; break;
            }
            DrawBackend.Current.Rectangle(px, color);
            return;
        }

        // The sprite's part of its texture: src is worked out in the sprite's own texels, then moved there.
        var (tex, atX, atY) = grey ? (_grey.Get(sprite), 0, 0) : _textures.Get(sprite);
        var src = new Rectangle(0, 0, sprite.Width, sprite.Height);
        if (img.PreserveAspect)
        {
            float aspect = sprite.Width / (float)sprite.Height;
            float w = Math.Min(px.Width, px.Height * aspect), h = w / aspect;
            px = new Rectangle(px.X + (px.Width - w) / 2f, px.Y + (px.Height - h) / 2f, w, h);
        }
        bool sliced = !sprite.Border.IsNone;

        switch (img.Fill)
        {
            case FillMethod.Radial360:
                RadialFill.Draw(tex, Moved(src, atX, atY), px, fill, img.FillClockwise, color);
                return;
            case FillMethod.Horizontal:
                // A sliced bar keeps its rounded ends at any fill; a plain picture is cut.
                if (!sliced) src.Width *= fill;
                px.Width *= fill;
                break;
            case FillMethod.Vertical:
                if (!sliced) { src.Y += src.Height * (1f - fill); src.Height *= fill; }
                px.Y += px.Height * (1f - fill);
                px.Height *= fill;
                break;
        }

        if (sliced) DrawSliced(tex, sprite.Border, Moved(src, atX, atY), px, unitScale, color);
        else if (VisibleBounds.Trim(sprite, ref src, ref px))
        {
            DrawBackend.Current.Texture(tex, Moved(src, atX, atY), px, color);
        }
    }

    private static Rectangle Moved(Rectangle src, int x, int y) => new(src.X + x, src.Y + y, src.Width, src.Height);

    private static void DrawSliced(Texture2D tex, SpriteBorder border, Rectangle src, Rectangle px, float unitScale, Color color)
    {
        var patch = new NPatchInfo
        {
            Source = src,
            Left = border.Left, Top = border.Top, Right = border.Right, Bottom = border.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        // DrawPatch divides by this scale, so it is kept positive and off zero.
        DrawPatch(tex, patch, px, MathF.Max(MathF.Abs(unitScale), 0.01f), color);
    }

    /// <summary>raylib draws the borders at texture size: draws in layout units and scales the result to pixels.</summary>
    internal static void DrawPatch(Texture2D tex, NPatchInfo patch, Rectangle px, float k, Color color) =>
        DrawBackend.Current.SlicedTexture(tex, patch, px, k, color);

    internal static void SubmitPatch(Texture2D tex, NPatchInfo patch, Rectangle px, float k, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(px.X, px.Y, 0f);
        Rlgl.Scalef(k, k, 1f);
        Raylib.DrawTextureNPatch(tex, patch, new Rectangle(0, 0, px.Width / k, px.Height / k), Vector2.Zero, 0f, color);
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _grey.Dispose();
    }
}
