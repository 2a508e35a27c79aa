using FontCoverage = Fuzzo.Platform.UI.FontCoverage;
using Raylib_cs;

namespace Fuzzo.Desktop.Text;

/// <summary>
/// One style's glyphs drawn from several font files: the first that has a character gives its glyph, so a name in
/// a script the main font lacks still draws from a fallback font. Starts with the common Latin set and grows when
/// text asks for a character not loaded yet (rebuilding the atlas once, not per frame). Needs an open window.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // Wider than the outline ring grown into it, so grown neighbours never touch and no edge of one shows beside another.
    private const int Padding = 6;

    private readonly List<FontFace> _faces;
    private readonly int _size;
    private readonly SortedSet<int> _loaded = new();
    // Atlases replaced by a bigger one stay alive: a recorded draw list may still point at them.
    private readonly List<Font> _retired = new();
    private bool _disposed;

    private GlyphAtlas(List<FontFace> faces, int size)
    {
        _faces = faces;
        _size = size;
    }

    public Font Font { get; private set; }

    /// <summary>Files in use, first the main one.</summary>
    public IReadOnlyList<string> Paths => _faces.ConvertAll(f => f.Path);

    /// <summary>Counts rebuilds, so measurements cached against an older atlas can be dropped.</summary>
    public int Generation { get; private set; }

    /// <summary>The atlas over the files that exist and read as fonts, or null when none does.</summary>
    public static GlyphAtlas? Load(IEnumerable<string> paths, IEnumerable<int> initial, int size)
    {
        var faces = new List<FontFace>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string path in paths)
        {
            if (!seen.Add(path) || !File.Exists(path)) continue;
            try
            {
                byte[] data = File.ReadAllBytes(path);
                var coverage = FontCoverage.Read(data);
                if (coverage.Count > 0) faces.Add(new FontFace(path, data, coverage));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable font file is just not a candidate.
            }
        }
        if (faces.Count == 0) return null;
        var atlas = new GlyphAtlas(faces, size);
        foreach (int cp in initial)
            if (atlas.Available(cp)) atlas._loaded.Add(cp);
        if (!atlas.Rebuild()) return null;
        return atlas;
    }

    /// <summary>Whether some file has a glyph for the character (loaded or not yet).</summary>
    public bool Available(int codepoint)
    {
        if (_loaded.Contains(codepoint)) return true;
        foreach (var face in _faces)
            if (face.Coverage.Has(codepoint)) return true;
        return false;
    }

    /// <summary>Loads every character of <paramref name="text"/> that is available but not loaded; true when the atlas changed.</summary>
    public bool Ensure(string text)
    {
        List<int>? missing = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp < 0x20 || _loaded.Contains(cp) || !Available(cp)) continue;
            (missing ??= new List<int>()).Add(cp);
        }
        if (missing is null) return false;
        foreach (int cp in missing) _loaded.Add(cp);
        return Rebuild();
    }

    private bool Rebuild()
    {
        var parts = new List<(IntPtr Glyphs, int Count)>();
        int total = 0;
        var taken = new HashSet<int>();
        foreach (var face in _faces)
        {
            var mine = new List<int>();
            foreach (int cp in _loaded)
                if (!taken.Contains(cp) && face.Coverage.Has(cp)) mine.Add(cp);
            if (mine.Count == 0) continue;
            foreach (int cp in mine) taken.Add(cp);
            int[] codepoints = mine.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* data = face.Data)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, face.Data.Length, _size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            parts.Add(((IntPtr)glyphs, codepoints.Length));
            total += codepoints.Length;
        }
        if (total == 0) return false;

        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int at = 0;
        foreach (var (glyphs, count) in parts)
        {
            Buffer.MemoryCopy((void*)glyphs, all + at, (long)(total - at) * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            at += count;
            Raylib.MemFree((void*)glyphs); // the images now belong to the merged list
        }

        Rectangle* recs = null;
        Image image = Raylib.GenImageFontAtlas(all, &recs, total, _size, Padding, 0);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Rendering.TextureFiltering.Apply(texture);

        if (Generation > 0) _retired.Add(Font);
        Font = new Font { BaseSize = _size, GlyphCount = total, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = all };
        Generation++;
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var old in _retired) Raylib.UnloadFont(old);
        if (Generation > 0) Raylib.UnloadFont(Font);
    }

    private sealed record FontFace(string Path, byte[] Data, FontCoverage Coverage);
}
