using System.Numerics;
using System.Text;
using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Text;

/// <summary>
/// Text drawing with a TrueType font found on the machine (none ships with the game), or raylib's built-in
/// pixel font when none is found. Text goes through <see cref="TextShaper"/> first (joined Arabic, right-to-left
/// runs in visual order, substitutes for characters no font has), and the glyphs it uses are loaded on demand from
/// the first font on the system list that has them.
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

    private readonly GlyphAtlas? regularAtlas;
    private readonly GlyphAtlas? boldAtlas;
    private readonly Font builtIn;
    // Text is encoded into one reused buffer for each call, so a new or changed label allocates nothing to draw.
    private byte[] utf8 = new byte[256];
    private readonly OutlinedText outlines = new();
    private readonly Dictionary<(string Text, float Size, bool Bold), float> widths = new();
    private readonly Dictionary<(string Text, bool Bold), string> shown = new();
    private bool disposed;

    private SystemFont(GlyphAtlas? regularAtlas, GlyphAtlas? boldAtlas, Font builtIn)
    {
        this.regularAtlas = regularAtlas;
        this.boldAtlas = boldAtlas;
        this.builtIn = builtIn;
        RegularPath = regularAtlas?.Paths[0];
        BoldPath = boldAtlas?.Paths[0];
    }

    private Font regular => regularAtlas?.Font ?? builtIn;

    private Font bold => (boldAtlas ?? regularAtlas)?.Font ?? builtIn;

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

    /// <summary>
    /// Loads the first family found, with every other font of the list (and the platform's wide-coverage fonts)
    /// behind it for characters it lacks; bold text falls back to the regular faces. Needs an open window (the
    /// glyphs go into a GPU texture).
    /// </summary>
    public static SystemFont Load()
    {
        var candidates = Candidates();
        var regularFiles = new List<string>();
        var boldFiles = new List<string>();
        foreach (FontCandidate candidate in candidates)
        {
            regularFiles.Add(candidate.Regular);
            boldFiles.Add(candidate.Bold);
        }
        regularFiles.AddRange(FallbackFonts());
        boldFiles.AddRange(regularFiles);

        int[] codepoints = InitialCodepoints();
        var regular = GlyphAtlas.Load(regularFiles, codepoints, AtlasSize);
        if (regular is not null)
        {
            // Bold only from a bold face of the list; without one, bold text uses the regular glyphs.
            var bold = File.Exists(FirstExisting(boldFiles[..candidates.Count])) ? GlyphAtlas.Load(boldFiles, codepoints, AtlasSize) : null;
            return new SystemFont(regular, bold, Raylib.GetFontDefault());
        }

        Console.Error.WriteLine("Fuzzo: no TrueType font found (on Debian: apt-get install fonts-dejavu-core), using the built-in font.");
        return new SystemFont(null, null, Raylib.GetFontDefault());
    }

    /// <summary>Fonts with wide script coverage to fall back on, after the families of <see cref="Candidates"/>.</summary>
    public static IReadOnlyList<string> FallbackFonts()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length == 0)
                fonts = @"C:\Windows\Fonts";
            return [Path.Combine(fonts, "tahoma.ttf"), Path.Combine(fonts, "seguisym.ttf"), Path.Combine(fonts, "arialuni.ttf")];
        }

        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Fonts/Supplemental/Arial Unicode.ttf", "/Library/Fonts/Arial Unicode.ttf"];

        return
        [
            "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSansHebrew-Regular.ttf",
            "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
            "/usr/share/fonts/gnu-free/FreeSans.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        ];
    }

    private static string FirstExisting(List<string> files)
    {
        foreach (string file in files)
            if (File.Exists(file)) return file;
        return "";
    }

    /// <summary>What a label shows for <paramref name="text"/>: shaped, reordered, with substitutes, its glyphs loaded.</summary>
    private string Shown(string text, bool useBold)
    {
        var atlas = useBold ? boldAtlas ?? regularAtlas : regularAtlas;
        if (atlas is null)
            return text;
        bool plain = true;
        foreach (char c in text)
            if (c < 0x20 || c > 0x7E) { plain = false; break; }
        if (plain)
            return text;

        if (shown.TryGetValue((text, useBold), out string? ready))
            return ready;
        ready = TextShaper.Prepare(text, atlas.Available);
        // New glyphs change widths measured with the old atlas's stand-ins.
        if (atlas.Ensure(ready))
            widths.Clear();
        if (shown.Count >= CacheLimit)
            shown.Clear();
        shown[(text, useBold)] = ready;
        return ready;
    }

    /// <summary>Draws <paramref name="text"/> with its top at <paramref name="y"/>; x is placed by the style's alignment.</summary>
    public void Draw(string text, float x, float y, in TextStyle style)
    {
        if (text.Length == 0)
            return;
        text = Shown(text, style.Bold);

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
    internal static void DrawUtf8(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color) =>
        Rendering.DrawBackend.Current.Text(font, utf8, at, size, spacing, color);

    internal static void SubmitUtf8(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color)
    {
        fixed (byte* bytes = utf8)
            Raylib.DrawTextEx(font, (sbyte*)bytes, at, size, spacing, color);
    }

    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="size"/>; remembered per text and size.</summary>
    public float Measure(string text, float size, bool useBold = false)
    {
        if (text.Length == 0)
            return 0f;
        text = Shown(text, useBold);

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
        boldAtlas?.Dispose();
        regularAtlas?.Dispose();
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

    // Printable ASCII and Latin-1 at once (every label uses them), and the two stand-ins for characters no font has.
    // Anything else a text asks for loads when it first shows.
    private static int[] InitialCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (int c = 160; c <= 255; c++)
            codepoints.Add(c);
        codepoints.Add(TextShaper.EmojiSubstitute);
        codepoints.Add(TextShaper.MissingSubstitute);
        return codepoints.ToArray();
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
