using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Fuzzo.Desktop.Text;

/// <summary>
/// Text drawing with a TrueType font found on the machine (none ships with the game), or raylib's built-in
/// pixel font when none is found.
/// </summary>
public sealed unsafe class SystemFont : IDisposable
{
    /// <summary>Glyphs are rasterised once at this size; smaller text samples the mipmaps, which keeps it smooth.</summary>
    public const int AtlasSize = 96;

    private const int BuiltInSize = 10;
    private const int CacheLimit = 1024;

    private static readonly Vector2[] Neighbours =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f),
        new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private static readonly Vector2[] Circle = UnitCircle(16);

    private readonly Font regular;
    private readonly Font bold;
    // Text is encoded into one reused buffer for each call, so a new or changed label allocates nothing to draw.
    private byte[] utf8 = new byte[256];
    private readonly OutlinedText outlines = new();
    private readonly Dictionary<(string Text, float Size, bool Bold), float> widths = new();
    private bool disposed;

    private SystemFont(Font regular, Font bold, string? regularPath, string? boldPath)
    {
        this.regular = regular;
        this.bold = bold;
        RegularPath = regularPath;
        BoldPath = boldPath;
    }

    /// <summary>File of the regular face, or null when the built-in font is used.</summary>
    public string? RegularPath { get; }

    /// <summary>File of the bold face, or null when bold text uses the regular face.</summary>
    public string? BoldPath { get; }

    public bool IsTrueType => RegularPath is not null;

    /// <summary>Font families to try, best first, for the running platform.</summary>
    public static IReadOnlyList<FontCandidate> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0)
                fonts = @"C:\Windows\Fonts";
            return
            [
                new(Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "segoeuib.ttf")),
                new(Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "arialbd.ttf")),
            ];
        }

        if (OperatingSystem.IsMacOS())
        {
            return
            [
                new("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
                new("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
            ];
        }

        return
        [
            new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf"),
            new("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
            new("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ];
    }

    /// <summary>Loads the first family found. Needs an open window (the glyphs go into a GPU texture).</summary>
    public static SystemFont Load()
    {
        int[] codepoints = LatinCodepoints();
        foreach (FontCandidate candidate in Candidates())
        {
            if (!TryLoad(candidate.Regular, codepoints, out Font regular))
                continue;
            if (TryLoad(candidate.Bold, codepoints, out Font bold))
                return new SystemFont(regular, bold, candidate.Regular, candidate.Bold);
            return new SystemFont(regular, regular, candidate.Regular, null);
        }

        Console.Error.WriteLine("Fuzzo: no TrueType font found (on Debian: apt-get install fonts-dejavu-core), using the built-in font.");
        Font builtIn = Raylib.GetFontDefault();
        return new SystemFont(builtIn, builtIn, null, null);
    }

    /// <summary>Draws <paramref name="text"/> with its top at <paramref name="y"/>; x is placed by the style's alignment.</summary>
    public void Draw(string text, float x, float y, in TextStyle style)
    {
        if (text.Length == 0)
            return;

        if (style.Align != TextAlign.Left)
        {
            float width = Measure(text, style.Size, style.Bold);
            x -= style.Align == TextAlign.Center ? width * 0.5f : width;
        }

        Font font = style.Bold ? bold : regular;
        float size = DrawSize(style.Size);
        float spacing = Spacing(size);
        // Whole pixels keep glyph edges from smearing across two texels.
        var at = new Vector2(MathF.Round(x), MathF.Round(y));

        byte[] bytes = Utf8(text);
        switch (style.Effect)
        {
            case TextEffect.Shadow:
                float drop = MathF.Max(1f, MathF.Round(size / 16f));
                DrawUtf8(font, bytes, at + new Vector2(drop, drop), size, spacing, style.EffectColor);
                break;
            case TextEffect.Outline when IsTrueType && outlines.DrawRing(font, bytes, at, size, spacing, style.EffectColor):
                break;
            case TextEffect.Outline:
                float ring = MathF.Max(1f, MathF.Round(size / 24f));
                // Eight neighbours leave notches at the corners of a thick ring; sixteen keep it round.
                Vector2[] around = ring <= 2f ? Neighbours : Circle;
                for (int i = 0; i < around.Length; i++)
                    DrawUtf8(font, bytes, at + around[i] * ring, size, spacing, style.EffectColor);
                break;
        }

        DrawUtf8(font, bytes, at, size, spacing, style.Color);
    }

    /// <summary>Draws zero-terminated UTF-8 text as it is, at whole-pixel <paramref name="at"/>.</summary>
    internal static void DrawUtf8(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color)
    {
        Rendering.DrawList.Recording?.Text(font, utf8, at, size, spacing, color);
        fixed (byte* bytes = utf8)
            Raylib.DrawTextEx(font, (sbyte*)bytes, at, size, spacing, color);
    }

    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="size"/>; remembered per text and size.</summary>
    public float Measure(string text, float size, bool useBold = false)
    {
        if (text.Length == 0)
            return 0f;

        var key = (text, size, useBold);
        if (widths.TryGetValue(key, out float width))
            return width;

        float drawSize = DrawSize(size);
        fixed (byte* bytes = Utf8(text))
            width = Raylib.MeasureTextEx(useBold ? bold : regular, (sbyte*)bytes, drawSize, Spacing(drawSize)).X;

        if (widths.Count >= CacheLimit)
            widths.Clear();
        widths[key] = width;
        return width;
    }

    public void Dispose()
    {
        if (disposed || !IsTrueType)
            return;
        disposed = true;
        outlines.Dispose();
        if (BoldPath is not null)
            Raylib.UnloadFont(bold);
        Raylib.UnloadFont(regular);
    }

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = default;
        if (!File.Exists(path))
            return false;

        font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
            return false;

        Texture2D atlas = font.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        Rendering.TextureFiltering.Apply(atlas);
        font.Texture = atlas;
        return true;
    }

    private static Vector2[] UnitCircle(int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    // Printable ASCII and Latin-1: enough for names and the European languages.
    private static int[] LatinCodepoints()
    {
        var codepoints = new int[(126 - 32 + 1) + (255 - 160 + 1)];
        int index = 0;
        for (int c = 32; c <= 126; c++)
            codepoints[index++] = c;
        for (int c = 160; c <= 255; c++)
            codepoints[index++] = c;
        return codepoints;
    }

    // The built-in font is a 10 px bitmap: only whole multiples of that stay sharp.
    private float DrawSize(float size) =>
        IsTrueType ? size : MathF.Max(BuiltInSize, MathF.Round(size / BuiltInSize) * BuiltInSize);

    private float Spacing(float drawSize) => IsTrueType ? 0f : drawSize / BuiltInSize;

    /// <summary>The text as zero-terminated UTF-8 in the shared buffer, valid until the next call.</summary>
    private byte[] Utf8(string text)
    {
        int length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < length)
            utf8 = new byte[Math.Max(length, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }
}
