using System.Buffers.Binary;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Which characters a TrueType or OpenType file has glyphs for, read from its character map, so glyphs are asked
/// only of a font that has them and a missing one can go to a fallback font instead of showing "?".
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> _codepoints;

    private FontCoverage(HashSet<int> codepoints) => _codepoints = codepoints;

    public int Count => _codepoints.Count;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>The coverage of a font file's bytes; empty when the file is not a font we can read.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        var codepoints = new HashSet<int>();
        try
        {
            ReadCmap(font, codepoints);
        }
        catch (ArgumentOutOfRangeException)
        {
            codepoints.Clear(); // a damaged table: use none of it
        }
        return new FontCoverage(codepoints);
    }

    private static void ReadCmap(ReadOnlySpan<byte> font, HashSet<int> into)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(font, record + 8);
        }
        if (cmap < 0) return;

        // Best first: full Unicode (format 12), then the Basic Multilingual Plane (format 4).
        int best = -1, bestRank = 0;
        int encodings = U16(font, cmap + 2);
        for (int i = 0; i < encodings; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int subtable = cmap + (int)U32(font, record + 4);
            int format = U16(font, subtable);
            bool unicode = platform == 0 || platform == 3 && (encoding == 1 || encoding == 10);
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                best = subtable;
                bestRank = rank;
            }
        }
        if (best < 0) return;
        if (bestRank == 2) ReadFormat12(font, best, into);
        else ReadFormat4(font, best, into);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, HashSet<int> into)
    {
        int segments = U16(font, at + 6) / 2;
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = U16(font, deltas + 2 * s), rangeOffset = U16(font, offsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(font, offsets + 2 * s + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, HashSet<int> into)
    {
        long groups = U32(font, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int record = at + 16 + (int)(12 * g);
            long start = U32(font, record), end = U32(font, record + 4), firstGlyph = U32(font, record + 8);
            // Real fonts stay far below this; a damaged one must not make us list four billion characters.
            end = Math.Min(end, Math.Min(start + 0xFFFF, 0x10FFFF));
            for (long c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
