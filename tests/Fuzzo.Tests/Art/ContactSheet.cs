/*
 * Paints the generated art onto one RGBA image in bands from top to bottom: country flags,
 * language flags, icons, skins at their own size, and skins stretched as they would be in use.
 * Build works out the size first, then moves y down as a cursor from band to band, and Save writes
 * the result as a PNG. Later drawing blends over earlier drawing, so backdrops come before the
 * pictures on them. The height is a sum of the bands, so a new band must be added there as well or
 * its pixels fall outside the sheet and are dropped.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

/// <summary>Lays every generated picture out on one image for review. Icon cells are half dark, half
/// light so the outlines can be judged on both; skins are also shown nine-sliced at larger sizes.</summary>
internal sealed class ContactSheet
{
    private const int Gap = 8;
    private static readonly Rgba Background = Rgba.FromHex("#5A6272");
    private static readonly Rgba Dark = Rgba.FromHex("#1D2230");
    private static readonly Rgba Light = Rgba.FromHex("#EEF1F5");

    private ContactSheet(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Fill(0, 0, width, height, Background);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public static ContactSheet Build()
    {
        const int flagsPerRow = 12, iconsPerRow = 11, cell = 128 + Gap;
        // Rounds up so that a partly filled last row still gets its space: 25 flags at 12 per row
        // give (25 + 11) / 12 = 3.
        int flagRows = (CountryFlags.Count + flagsPerRow - 1) / flagsPerRow;
        var icons = AllIcons();
        int iconRows = (icons.Count + iconsPerRow - 1) / iconsPerRow;
        // The icon rows set the width: 8 + 11 * 136 + 80 = 1584.
        int width = Gap + iconsPerRow * cell + 80;
        // The terms follow the steps of y below: the flag rows plus one row for languages, the
        // icon rows, one row of skins and the 200 pixel band of stretched skins.
        int height = Gap + (flagRows + 1) * (64 + Gap) + Gap + iconRows * cell + Gap + (64 + Gap) + 200;
        var sheet = new ContactSheet(width, height);

        int y = Gap;
        for (int i = 0; i < CountryFlags.Count; i++)
        {
            int x = Gap + (i % flagsPerRow) * (96 + Gap);
            // Moves down at the start of each new row, so after the loop y still points at the
            // last row and the line below the loop steps past it.
            if (i % flagsPerRow == 0 && i > 0) y += 64 + Gap;
            // Marks the default country with a frame 3 pixels wide around the 96x64 flag. It is
            // filled first, so the flag covers all but the rim and the clear corners.
            if (i == CountryFlags.DefaultIndex) sheet.Fill(x - 3, y - 3, 102, 70, Rgba.FromHex("#FFD54A"));
            sheet.Draw(CountryFlags.Get(i), x, y);
        }
        y += 64 + Gap;
        for (int i = 0; i < LanguageFlags.Count; i++) sheet.Draw(LanguageFlags.Get(i), Gap + i * (96 + Gap), y);
        y += 64 + 2 * Gap;

        for (int i = 0; i < icons.Count; i++)
        {
            int x = Gap + (i % iconsPerRow) * cell;
            int cy = y + (i / iconsPerRow) * cell;
            sheet.Fill(x, cy, 64, 128, Dark);
            sheet.Fill(x + 64, cy, 64, 128, Light);
            sheet.Draw(icons[i], x, cy);
        }
        y += iconRows * cell + Gap;

        Sprite[] skins =
        [
            PanelArt.PanelDark, PanelArt.PanelLight, PanelArt.PanelAccent, PanelArt.ButtonPrimary, PanelArt.ButtonSecondary,
            PanelArt.ButtonDanger, PanelArt.ButtonDisabled, PanelArt.ButtonTintable, PanelArt.Shadow, PanelArt.BarBackground, PanelArt.BarFill,
        ];
        for (int i = 0; i < skins.Length; i++)
        {
            // Each skin takes 88 pixels: an 80 pixel backdrop, half dark and half light, and a
            // gap. The 64 pixel skin sits 8 pixels in, which centres it.
            int x = Gap + i * (64 + Gap + 16);
            sheet.Fill(x, y, 40, 64, Dark);
            sheet.Fill(x + 40, y, 40, 64, Light);
            sheet.Draw(skins[i], x + 8, y);
        }
        y += 64 + Gap;

        sheet.Fill(0, y, width, 200, Rgba.FromHex("#3E7BB8"));
        // The shadow goes down before the panel and is shifted by 6 and 8 pixels, so it shows at
        // the panel's right and lower edges.
        sheet.DrawNineSlice(PanelArt.Shadow, Gap + 6, y + Gap + 8, 300, 180, Rgba.White);
        sheet.DrawNineSlice(PanelArt.PanelDark, Gap, y + Gap, 300, 180, Rgba.White);
        sheet.DrawNineSlice(PanelArt.ButtonPrimary, Gap + 20, y + Gap + 20, 260, 70, Rgba.White);
        sheet.DrawNineSlice(PanelArt.BarBackground, Gap + 20, y + Gap + 110, 260, 36, Rgba.White);
        sheet.DrawNineSlice(PanelArt.BarFill, Gap + 22, y + Gap + 110, 160, 36, Rgba.FromHex("#FFB300"));
        int px = Gap + 320;
        sheet.DrawNineSlice(PanelArt.PanelLight, px, y + Gap, 260, 180, Rgba.White);
        sheet.DrawNineSlice(PanelArt.ButtonSecondary, px + 20, y + Gap + 20, 220, 60, Rgba.White);
        sheet.DrawNineSlice(PanelArt.ButtonDanger, px + 20, y + Gap + 95, 100, 60, Rgba.White);
        sheet.DrawNineSlice(PanelArt.ButtonDisabled, px + 140, y + Gap + 95, 100, 60, Rgba.White);
        px += 280;
        sheet.DrawNineSlice(PanelArt.PanelAccent, px, y + Gap, 220, 120, Rgba.FromHex("#FF8A3D"));
        sheet.DrawNineSlice(PanelArt.ButtonTintable, px, y + Gap + 130, 220, 60, Rgba.FromHex("#B36BFF"));
        px += 240;
        sheet.Draw(PanelArt.Ring, px, y + Gap);
        sheet.Draw(PanelArt.Circle, px + 32, y + Gap + 32, Rgba.FromHex("#FFFFFFB0"));
        sheet.Draw(Icons.CrosshairCircle, px + 150, y + Gap, Rgba.FromHex("#FF4040"));
        sheet.DrawNineSlice(PanelArt.Vignette, px + 290, y + Gap, 256, 180, Rgba.White);
        return sheet;
    }

    private static List<Sprite> AllIcons()
    {
        List<Sprite> icons = ArtCatalog.AllIcons();
        // These two belong to PanelArt, so the search through Icons does not find them. The
        // catalogue returns a new list on each call, so adding to it affects no other caller.
        icons.Add(PanelArt.Circle);
        icons.Add(PanelArt.Ring);
        return icons;
    }

    public void Save(string path) => PngFile.Write(path, Width, Height, Pixels);

    private void Fill(int x, int y, int w, int h, Rgba c)
    {
        // The loop bounds are clipped to the sheet because Put does no range check of its own.
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + h); py++)
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + w); px++)
                Put(px, py, c);
    }

    private void Draw(Sprite s, int x, int y) => Draw(s, x, y, Rgba.White);

    private void Draw(Sprite s, int x, int y, Rgba tint)
    {
        for (int sy = 0; sy < s.Height; sy++)
            for (int sx = 0; sx < s.Width; sx++)
                BlendAt(x + sx, y + sy, s.GetPixel(sx, sy), tint);
    }

    /// <summary>Corners unscaled, edges and middle stretched by nearest neighbour, the way the renderer slices.</summary>
    private void DrawNineSlice(Sprite s, int x, int y, int w, int h, Rgba tint)
    {
        SpriteBorder b = s.Border;
        for (int py = 0; py < h; py++)
        {
            int sy = Map(py, h, s.Height, b.Top, b.Bottom);
            for (int px = 0; px < w; px++)
                BlendAt(x + px, y + py, s.GetPixel(Map(px, w, s.Width, b.Left, b.Right), sy), tint);
        }
    }

    /// <summary>
    /// Finds the source pixel for position p along one axis. With a source of 64, borders of 16 and
    /// a size of 300, p = 5 stays 5, p = 290 counts from the far end to 54, and p = 150 falls in
    /// the middle at 16 + 134 * 32 / 268 = 32.
    /// </summary>
    private static int Map(int p, int size, int source, int lo, int hi)
    {
        // Without borders on this axis the whole source is stretched evenly.
        if (lo == 0 && hi == 0) return Math.Min(source - 1, p * source / size);
        if (p < lo) return p;
        if (p >= size - hi) return source - (size - p);
        int mid = source - lo - hi, span = size - lo - hi;
        return lo + Math.Min(mid - 1, (p - lo) * mid / Math.Max(1, span));
    }

    private void BlendAt(int x, int y, Rgba src, Rgba tint)
    {
        // As uint a negative coordinate becomes a huge number, so one comparison per axis rejects
        // both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        // The tint's alpha scales the picture's own. The sheet's alpha byte is left alone below,
        // as the constructor's Fill already made it 255. At an alpha of 128, a 200 over a 100
        // gives about 150.
        float a = src.A / 255f * (tint.A / 255f);
        Pixels[i] = (byte)(src.R * tint.R / 255f * a + Pixels[i] * (1f - a));
        Pixels[i + 1] = (byte)(src.G * tint.G / 255f * a + Pixels[i + 1] * (1f - a));
        Pixels[i + 2] = (byte)(src.B * tint.B / 255f * a + Pixels[i + 2] * (1f - a));
    }

    private void Put(int x, int y, Rgba c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = 255;
    }
}
