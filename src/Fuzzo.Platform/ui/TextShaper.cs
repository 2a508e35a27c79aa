using System.Globalization;
using System.Text;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Turns text as stored (logical order) into the characters to draw left to right: Arabic letters take their joined
/// forms, right-to-left runs are put in visual order, and a character no loaded font has (an emoji, say) becomes one
/// plain substitute glyph per character as a reader sees it, never a row of "?".
/// </summary>
public static class TextShaper
{
    /// <summary>Stands in for an emoji no font has.</summary>
    public const int EmojiSubstitute = 0x263A;
    /// <summary>Stands in for any other missing character.</summary>
    public const int MissingSubstitute = 0x25A1;

    /// <summary>The text to draw; <paramref name="has"/> says whether the fonts have a glyph for a character.</summary>
    public static string Prepare(string text, Func<int, bool> has)
    {
        if (IsPlainAscii(text)) return text;
        var clusters = Clusters(text);
        if (clusters.Count == 0) return "";
        ShapeArabic(clusters, has);
        for (int i = 0; i < clusters.Count; i++) clusters[i] = Substitute(clusters[i], has);
        Reorder(clusters);
        var sb = new StringBuilder(text.Length);
        foreach (var cluster in clusters)
            foreach (int cp in cluster)
                sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    private static bool IsPlainAscii(string text)
    {
        foreach (char c in text)
            if (c < 0x20 || c > 0x7E) return false;
        return true;
    }

    private static List<int[]> Clusters(string text)
    {
        var clusters = new List<int[]>();
        var cps = new List<int>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            string element = e.GetTextElement();
            cps.Clear();
            for (int i = 0; i < element.Length; i++)
            {
                if (char.IsHighSurrogate(element[i]) && i + 1 < element.Length && char.IsLowSurrogate(element[i + 1]))
                {
                    cps.Add(char.ConvertToUtf32(element[i], element[i + 1]));
                    i++;
                }
                else if (!char.IsSurrogate(element[i])) cps.Add(element[i]);
            }
            if (cps.Count > 0) clusters.Add(cps.ToArray());
        }
        return clusters;
    }

    // ---------------- missing glyphs ----------------

    private static int[] Substitute(int[] cluster, Func<int, bool> has)
    {
        bool all = true;
        foreach (int cp in cluster)
            if (!has(cp) && !Invisible(cp)) { all = false; break; }
        if (all)
        {
            // Joiners and variation selectors the font lacks would each draw as a box: leave them out.
            bool clean = true;
            foreach (int cp in cluster)
                if (!has(cp)) { clean = false; break; }
            if (clean) return cluster;
            var kept = new List<int>(cluster.Length);
            foreach (int cp in cluster)
                if (has(cp)) kept.Add(cp);
            if (kept.Count > 0) return kept.ToArray();
        }
        int first = cluster[0];
        int substitute = IsEmoji(first) && has(EmojiSubstitute) ? EmojiSubstitute : has(MissingSubstitute) ? MissingSubstitute : '?';
        return [substitute];
    }

    private static bool Invisible(int cp) =>
        cp is 0x200C or 0x200D or 0x20E3 || cp is >= 0xFE00 and <= 0xFE0F || cp is >= 0x1F3FB and <= 0x1F3FF || cp is >= 0xE0020 and <= 0xE007F;

    private static bool IsEmoji(int cp) =>
        cp is >= 0x1F000 and <= 0x1FAFF || cp is >= 0x2600 and <= 0x27BF || cp is >= 0x2B00 and <= 0x2BFF;

    // ---------------- visual order ----------------

    private enum Direction { Left, Right, Number, Neutral }

    private static Direction Of(int cp)
    {
        if (IsRightToLeft(cp)) return Direction.Right;
        if (cp is >= '0' and <= '9' || cp is >= 0x660 and <= 0x669 || cp is >= 0x6F0 and <= 0x6F9) return Direction.Number;
        if (cp < 0x10000 && char.IsLetter((char)cp) || cp >= 0x10000 && char.IsLetter(char.ConvertFromUtf32(cp), 0)) return Direction.Left;
        return Direction.Neutral;
    }

    private static bool IsRightToLeft(int cp) =>
        cp is >= 0x0590 and <= 0x08FF || cp is >= 0xFB1D and <= 0xFDFF || cp is >= 0xFE70 and <= 0xFEFF;

    /// <summary>
    /// A small form of the bidirectional rules, enough for names and labels: the first strong character sets the line's
    /// direction, neutrals between two characters of one direction take it (else the line's), numbers keep their digits
    /// left to right, and runs are reversed level by level.
    /// </summary>
    private static void Reorder(List<int[]> clusters)
    {
        int n = clusters.Count;
        var dirs = new Direction[n];
        bool anyRight = false;
        for (int i = 0; i < n; i++)
        {
            dirs[i] = Of(clusters[i][0]);
            anyRight |= dirs[i] == Direction.Right;
        }
        if (!anyRight) return;

        bool rtlLine = false;
        foreach (var d in dirs)
            if (d is Direction.Left or Direction.Right) { rtlLine = d == Direction.Right; break; }

        // Numbers count as right-to-left for their surroundings, as the rules say.
        var strong = new Direction[n];
        for (int i = 0; i < n; i++) strong[i] = dirs[i] == Direction.Number ? Direction.Right : dirs[i];
        for (int i = 0; i < n; i++)
        {
            if (strong[i] != Direction.Neutral) continue;
            int end = i;
            while (end < n && strong[end] == Direction.Neutral) end++;
            var before = i > 0 ? strong[i - 1] : (rtlLine ? Direction.Right : Direction.Left);
            var after = end < n ? strong[end] : (rtlLine ? Direction.Right : Direction.Left);
            var resolved = before == after ? before : rtlLine ? Direction.Right : Direction.Left;
            for (int k = i; k < end; k++) strong[k] = resolved;
            i = end - 1;
        }

        int baseLevel = rtlLine ? 1 : 0;
        var levels = new int[n];
        for (int i = 0; i < n; i++)
        {
            if (dirs[i] == Direction.Number) levels[i] = baseLevel == 1 ? 2 : (strong[i] == Direction.Right ? 2 : 0);
            else levels[i] = strong[i] == Direction.Right ? 1 : baseLevel == 1 ? 2 : 0;
        }
        // A number inside left-to-right text stays at the base level; inside right-to-left it sits one above.
        for (int i = 0; i < n; i++)
            if (dirs[i] == Direction.Number && baseLevel == 0 && !NextToRight(dirs, i)) levels[i] = 0;

        int max = levels.Max();
        for (int level = max; level >= 1; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (levels[i] < level) continue;
                int end = i;
                while (end < n && levels[end] >= level) end++;
                clusters.Reverse(i, end - i);
                Array.Reverse(levels, i, end - i);
                i = end - 1;
            }
        }
    }

    // Whether the run of digits at i touches right-to-left letters (through neutrals) on either side.
    private static bool NextToRight(Direction[] dirs, int i)
    {
        for (int k = i - 1; k >= 0; k--)
        {
            if (dirs[k] is Direction.Number or Direction.Neutral) continue;
            if (dirs[k] == Direction.Right) return true;
            break;
        }
        for (int k = i + 1; k < dirs.Length; k++)
        {
            if (dirs[k] is Direction.Number or Direction.Neutral) continue;
            return dirs[k] == Direction.Right;
        }
        return false;
    }

    // ---------------- Arabic joining ----------------

    // Letter → its isolated presentation form; the final, initial and medial forms follow it. Dual-joining letters
    // have all four, right-joining ones (they never join the next letter) only isolated and final.
    private static readonly Dictionary<int, (int Isolated, bool Dual)> Forms = new()
    {
        [0x0621] = (0xFE80, false), [0x0622] = (0xFE81, false), [0x0623] = (0xFE83, false), [0x0624] = (0xFE85, false),
        [0x0625] = (0xFE87, false), [0x0626] = (0xFE89, true), [0x0627] = (0xFE8D, false), [0x0628] = (0xFE8F, true),
        [0x0629] = (0xFE93, false), [0x062A] = (0xFE95, true), [0x062B] = (0xFE99, true), [0x062C] = (0xFE9D, true),
        [0x062D] = (0xFEA1, true), [0x062E] = (0xFEA5, true), [0x062F] = (0xFEA9, false), [0x0630] = (0xFEAB, false),
        [0x0631] = (0xFEAD, false), [0x0632] = (0xFEAF, false), [0x0633] = (0xFEB1, true), [0x0634] = (0xFEB5, true),
        [0x0635] = (0xFEB9, true), [0x0636] = (0xFEBD, true), [0x0637] = (0xFEC1, true), [0x0638] = (0xFEC5, true),
        [0x0639] = (0xFEC9, true), [0x063A] = (0xFECD, true), [0x0641] = (0xFED1, true), [0x0642] = (0xFED5, true),
        [0x0643] = (0xFED9, true), [0x0644] = (0xFEDD, true), [0x0645] = (0xFEE1, true), [0x0646] = (0xFEE5, true),
        [0x0647] = (0xFEE9, true), [0x0648] = (0xFEED, false), [0x0649] = (0xFEEF, false), [0x064A] = (0xFEF1, true),
    };

    // Lam followed by these alefs becomes one ligature: isolated form, final form after it.
    private static readonly Dictionary<int, int> LamAlef = new()
    {
        [0x0622] = 0xFEF5, [0x0623] = 0xFEF7, [0x0625] = 0xFEF9, [0x0627] = 0xFEFB,
    };

    private const int Lam = 0x0644;
    private const int Tatweel = 0x0640;

    private static bool JoinsNext(int cp) => cp == Tatweel || Forms.TryGetValue(cp, out var f) && f.Dual;

    private static bool JoinsPrevious(int cp) => cp == Tatweel || Forms.ContainsKey(cp);

    private static void ShapeArabic(List<int[]> clusters, Func<int, bool> has)
    {
        bool any = false;
        foreach (var c in clusters)
            if (Forms.ContainsKey(c[0])) { any = true; break; }
        if (!any) return;

        int n = clusters.Count;
        var result = new List<int[]>(n);
        for (int i = 0; i < n; i++)
        {
            int cp = clusters[i][0];
            if (!Forms.TryGetValue(cp, out var forms))
            {
                result.Add(clusters[i]);
                continue;
            }
            bool joinPrev = i > 0 && JoinsNext(clusters[i - 1][0]);
            if (cp == Lam && i + 1 < n && LamAlef.TryGetValue(clusters[i + 1][0], out int ligature))
            {
                int lig = ligature + (joinPrev ? 1 : 0);
                if (has(lig))
                {
                    result.Add(With(clusters[i], lig));
                    i++;
                    continue;
                }
            }
            bool joinNext = forms.Dual && i + 1 < n && JoinsPrevious(clusters[i + 1][0]);
            int form = forms.Isolated + (joinPrev, joinNext) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            result.Add(has(form) ? With(clusters[i], form) : clusters[i]);
        }
        clusters.Clear();
        clusters.AddRange(result);
    }

    private static int[] With(int[] cluster, int first)
    {
        var copy = (int[])cluster.Clone();
        copy[0] = first;
        return copy;
    }
}
