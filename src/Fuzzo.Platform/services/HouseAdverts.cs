/*
 * Holds a fixed table of adverts and paints a picture for each from plain shapes and the advert's
 * three colours. A picture is drawn when its index is first asked for and then kept in an array
 * parallel to the table, so later calls return the same sprite. An index outside the table throws.
 */
using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>
/// The house adverts the local ad service shows in place of a network's, each with a picture drawn in code: a
/// round mascot on a hill under its sky. They take turns, so two cards in a row differ.
/// </summary>
public static class HouseAdverts
{
    public const int PictureWidth = 480, PictureHeight = 270;

    public static readonly IReadOnlyList<HouseAdvert> All = new[]
    {
        new HouseAdvert("FUZZO RACING", "Race your pets across five worlds!", Rgba.FromHex("#5EC8FF"), Rgba.FromHex("#3FA34D"), Rgba.FromHex("#FFB347")),
        new HouseAdvert("PLUSH PILOTS", "Loop, dive and land your plush squadron.", Rgba.FromHex("#FF9E7A"), Rgba.FromHex("#8C5A3C"), Rgba.FromHex("#7AD7F0")),
        new HouseAdvert("BUBBLE BRIGADE", "Pop, stack and save the bubble town.", Rgba.FromHex("#B28DFF"), Rgba.FromHex("#4C7BD9"), Rgba.FromHex("#FFE066")),
        new HouseAdvert("GARDEN GUARDS", "Plant towers, stop the beetle parade.", Rgba.FromHex("#9BE7A0"), Rgba.FromHex("#2F7D3A"), Rgba.FromHex("#FF6B8B")),
    };

    /// <summary>
    /// Must stay below All: static fields initialise in textual order, and this one needs its
    /// count.
    /// </summary>
    private static readonly Sprite?[] Pictures = new Sprite?[All.Count];

    /// <summary>The picture of advert <paramref name="index"/>, drawn once.</summary>
    public static Sprite Picture(int index)
    {
        // The lock stops two threads from both finding an empty slot and drawing the same picture
        // twice.
        lock (Pictures)
            return Pictures[index] ??= Draw(All[index]).ToSprite("HouseAdvert" + index);
    }

    /// <summary>
    /// Paints back to front, so the order of calls decides what covers what; y grows downwards.
    /// </summary>
    private static PixelCanvas Draw(HouseAdvert ad)
    {
        var c = new PixelCanvas(PictureWidth, PictureHeight);
        c.FillRect(0, 0, PictureWidth, PictureHeight, Paint.VerticalGradient(0, PictureHeight, ad.Sky, Rgba.White));
        c.FillCircle(PictureWidth * 0.82f, PictureHeight * 0.22f, 30f, Rgba.FromHex("#FFF3B0"));
        // Centred at y 283.5, below the 270 bottom edge, so just the upper part shows as a hill.
        c.FillEllipse(PictureWidth * 0.5f, PictureHeight * 1.05f, PictureWidth * 0.75f, PictureHeight * 0.42f, ad.Ground);
        float cx = PictureWidth * 0.5f, cy = PictureHeight * 0.52f, r = 70f;
        c.FillEllipse(cx, cy + r * 0.95f, r * 0.9f, r * 0.18f, new Rgba(0, 0, 0, 60));
        c.FillCircle(cx - r * 0.62f, cy - r * 0.72f, r * 0.3f, ad.Mascot);
        c.FillCircle(cx + r * 0.62f, cy - r * 0.72f, r * 0.3f, ad.Mascot);
        c.FillCircle(cx, cy, r, ad.Mascot);
        c.FillCircle(cx - r * 0.35f, cy - r * 0.15f, r * 0.2f, Rgba.White);
        c.FillCircle(cx + r * 0.35f, cy - r * 0.15f, r * 0.2f, Rgba.White);
        // Both pupils sit 0.03 r right of and below their eye's centre, about 2 pixels, so the
        // eyes look the same way.
        c.FillCircle(cx - r * 0.32f, cy - r * 0.12f, r * 0.1f, Rgba.FromHex("#1E2433"));
        c.FillCircle(cx + r * 0.38f, cy - r * 0.12f, r * 0.1f, Rgba.FromHex("#1E2433"));
        c.FillEllipse(cx, cy + r * 0.42f, r * 0.22f, r * 0.13f, Rgba.FromHex("#1E2433"));
        // Stars run from x 40 to 168 in steps of 32, alternating between y 36 and 50.
        for (int i = 0; i < 5; i++)
            c.FillStar(40f + i * 32f, 36f + (i % 2) * 14f, 11f, 5f, 5, 0f, Rgba.White);
        return c;
    }
}
