/*
 * Checks how TextShaper.Prepare turns text in reading order into the string to draw from left to
 * right, with Arabic letters joined and missing glyphs replaced. NoEmoji and BareFont play the
 * part of fonts: Prepare asks them which code points can be drawn.
 */
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Text;

public class TextShaperTests
{
    // A font set that has everything but emoji and the joiners that build emoji sequences.
    private static bool NoEmoji(int cp) => cp < 0x2600 || cp is TextShaper.EmojiSubstitute or TextShaper.MissingSubstitute || cp is >= 0xFB50 and <= 0xFEFF;

    /// <summary>
    /// Stops before 0x0700, so the basic Arabic letters are present but the joined forms from
    /// 0xFB50 up are not.
    /// </summary>
    private static bool BareFont(int cp) => cp < 0x0700 || cp is TextShaper.EmojiSubstitute or TextShaper.MissingSubstitute;

    /// <summary>
    /// Each row holds a description for the failure message, the input and the expected drawing
    /// order. In the digits row the line is reversed but 123 is not, so alef followed by 123
    /// becomes 123 followed by alef.
    /// </summary>
    public static TheoryData<string, string, string> Lines => new()
    {
        { "plain text is left alone", "Fuzzo_42", "Fuzzo_42" },
        { "Hebrew reads right to left", "\u05e9\u05dc\u05d5\u05dd", "\u05dd\u05d5\u05dc\u05e9" },
        { "a Hebrew name after a Latin one", "Bob \u05d3\u05e0\u05d4", "Bob \u05d4\u05e0\u05d3" },
        { "Latin inside a right-to-left line keeps its order", "\u05d0\u05d1 Bob \u05d2", "\u05d2 Bob \u05d1\u05d0" },
        { "digits in right-to-left text stay in reading order", "\u05d0 123", "123 \u05d0" },
        { "an emoji no font has is one plain glyph", "Bob\ud83d\ude00", "Bob\u263a" },
        { "an emoji sequence is one glyph too", "a\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67b", "a\u263ab" },
        { "a flag is one glyph", "\ud83c\uddeb\ud83c\uddf7", "\u263a" },
        { "a missing letter of another script is a box, not a question mark", "x\u4e2dy", "x\u25a1y" },
        { "Arabic joins its letters and reads right to left", "\u0645\u0631\u062d\u0628\u0627", "\ufe8e\ufe92\ufea3\ufeae\ufee3" },
        { "lam and alef become one ligature", "\u0644\u0627", "\ufefb" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Text_is_drawn_in_visual_order_with_joined_letters_and_plain_substitutes(string what, string text, string drawn)
    {
        string got = TextShaper.Prepare(text, NoEmoji);
        Assert.True(drawn == got, $"{what}: got {Hex(got)}, wanted {Hex(drawn)}");
    }

    [Fact]
    public void Without_joined_forms_in_the_font_Arabic_keeps_its_letters_and_is_only_reordered()
    {
        // The same word as in the Arabic row of Lines: here its five letters are only reversed.
        Assert.Equal("\u0627\u0628\u062d\u0631\u0645", TextShaper.Prepare("\u0645\u0631\u062d\u0628\u0627", BareFont));
    }

    /// <summary>
    /// Works on runes, so a surrogate pair prints as one code point, such as 1F600.
    /// </summary>
    private static string Hex(string s) => string.Join(' ', s.EnumerateRunes().Select(r => r.Value.ToString("X4")));
}
