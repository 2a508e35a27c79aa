/*
 * Paints the icon from back to front, so the order of calls matters: the tile lies under the gold
 * rim and crosshair, and the white dot comes last. Every measure is a fraction of the side length,
 * which keeps the proportions the same at any size.
 */
using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Art;

/// <summary>The game's program icon: a gold crosshair over the menu's navy, in a rounded tile.</summary>
public static class AppIconArt
{
    public static Sprite Draw(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size;
        c.FillRoundedRect(s * 0.02f, s * 0.02f, s * 0.96f, s * 0.96f, s * 0.2f,
            Paint.VerticalGradient(0f, s, Rgba.FromHex("#24365C"), Rgba.FromHex("#0C1220")));
        c.StrokeRoundedRect(s * 0.04f, s * 0.04f, s * 0.92f, s * 0.92f, s * 0.18f, s * 0.03f, Paint.Solid(Palette.Gold));
        var gold = Paint.Solid(Palette.Gold);
        var centre = new Vector2(s / 2f, s / 2f);
        c.StrokeCircle(centre.X, centre.Y, s * 0.27f, s * 0.065f, gold);
        // At size 100 the arms run from 12 to 40 pixels off the centre, crossing the ring at
        // radius 27.
        float inner = s * 0.12f, outer = s * 0.40f, width = s * 0.06f;
        c.Line(centre.X, centre.Y - outer, centre.X, centre.Y - inner, width, gold);
        c.Line(centre.X, centre.Y + inner, centre.X, centre.Y + outer, width, gold);
        c.Line(centre.X - outer, centre.Y, centre.X - inner, centre.Y, width, gold);
        c.Line(centre.X + inner, centre.Y, centre.X + outer, centre.Y, width, gold);
        c.FillCircle(centre.X, centre.Y, s * 0.045f, Paint.Solid(Rgba.White));
        return c.ToSprite("AppIcon");
    }
}
