using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Art;

/// <summary>Building blocks shared by the flag designs.</summary>
internal static class FlagKit
{
    public const int Width = 96;
    public const int Height = 64;
    private const float CornerRadius = 6f;

    public static Rgba Hex(string hex) => Rgba.FromHex(hex);

    // Each stripe runs to the far edge and the next one covers it, so fractional seams never show the
    // transparent canvas through.
    public static void HorizontalStripes(PixelCanvas c, params ReadOnlySpan<Rgba> colours)
    {
        float h = (float)Height / colours.Length;
        for (int i = 0; i < colours.Length; i++) c.FillRect(0f, i * h, Width, Height - i * h, colours[i]);
    }

    public static void VerticalStripes(PixelCanvas c, params ReadOnlySpan<Rgba> colours)
    {
        float w = (float)Width / colours.Length;
        for (int i = 0; i < colours.Length; i++) c.FillRect(i * w, 0f, Width - i * w, Height, colours[i]);
    }

    /// <summary>Horizontal bands whose heights follow the given weights.</summary>
    public static void HorizontalBands(PixelCanvas c, ReadOnlySpan<float> weights, ReadOnlySpan<Rgba> colours)
    {
        float total = 0f;
        foreach (float w in weights) total += w;
        float y = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            c.FillRect(0f, y, Width, Height - y, colours[i]);
            y += weights[i] / total * Height;
        }
    }

    /// <summary>A cross with its vertical bar from x0 to x1 and horizontal bar from y0 to y1.</summary>
    public static void Cross(PixelCanvas c, Rgba colour, float x0, float x1, float y0, float y1)
    {
        c.FillRect(x0, 0f, x1 - x0, Height, colour);
        c.FillRect(0f, y0, Width, y1 - y0, colour);
    }

    /// <summary>A cross laid out on a grid of <paramref name="unitsX"/> by <paramref name="unitsY"/> units.</summary>
    public static void GridCross(PixelCanvas c, Rgba colour, float unitsX, float fromX, float toX, float unitsY, float fromY, float toY)
    {
        float ux = Width / unitsX, uy = Height / unitsY;
        Cross(c, colour, fromX * ux, toX * ux, fromY * uy, toY * uy);
    }

    public static void Star(PixelCanvas c, float cx, float cy, float radius, Rgba colour, float rotation = 0f) =>
        c.FillStar(cx, cy, radius, radius * 0.382f, 5, rotation, colour);

    public static void Triangle(PixelCanvas c, Rgba colour, Vector2 a, Vector2 b, Vector2 d) =>
        c.FillPolygon([a, b, d], colour);

    /// <summary>Rounds the corners, adds a soft light-to-shade sheen and a faint rim so pale flags read on white.</summary>
    public static Sprite Finish(PixelCanvas c, string name)
    {
        c.FillRect(0f, 0f, Width, Height * 0.5f, Paint.VerticalGradient(0f, Height * 0.5f, Rgba.White.WithAlpha(0.22f), Rgba.White.WithAlpha(0f)));
        c.FillRect(0f, Height * 0.5f, Width, Height * 0.5f, Paint.VerticalGradient(Height * 0.5f, Height, Rgba.Black.WithAlpha(0f), Rgba.Black.WithAlpha(0.14f)));
        c.StrokeRoundedRect(0f, 0f, Width, Height, CornerRadius, 1.5f, Rgba.Black.WithAlpha(0.28f));
        var mask = new PixelCanvas(Width, Height);
        mask.FillRoundedRect(0f, 0f, Width, Height, CornerRadius, Rgba.White);
        c.MaskWith(mask);
        return c.ToSprite(name);
    }
}
