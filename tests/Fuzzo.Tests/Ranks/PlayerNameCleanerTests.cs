/*
 * Checks how PlayerNameCleaner turns a name or flag number from outside into one that can be
 * shown. Control, line-break and private-use characters vanish, spaces at the ends go too, and
 * null or a name with nothing left becomes an empty string.
 */
using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Ranks;

public class PlayerNameCleanerTests
{
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("A\u0000n\u001bn\u007f", "Ann")]
    [InlineData("Two\r\nLines\u2028\u2029", "TwoLines")]
    [InlineData("\ue000Private", "Private")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("Émile Zoë", "Émile Zoë")]
    [InlineData("محمد", "محمد")]
    [InlineData(null, "")]
    [InlineData("\u0001\u0002", "")]
    public void Names_lose_control_characters_and_are_cut_to_length(string? sent, string kept) =>
        Assert.Equal(kept, PlayerNameCleaner.CleanName(sent));

    [Fact]
    public void The_cut_never_splits_a_character_made_of_several_code_points()
    {
        // Sixteen family emoji, each one joined sequence of seven code points, then one more.
        string family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";
        // One family is five code points in eight UTF-16 chars, yet counts as one character, so
        // with a limit of 16 the input has 136 chars and 128 are kept.
        string name = string.Concat(Enumerable.Repeat(family, PlayerNameCleaner.MaxNameLength + 1));
        Assert.Equal(string.Concat(Enumerable.Repeat(family, PlayerNameCleaner.MaxNameLength)), PlayerNameCleaner.CleanName(name));
    }

    /// <summary>
    /// With 41 flags the valid range is 0 to 40.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 40)]
    [InlineData(41, 0)]
    [InlineData(-1, 0)]
    public void Unknown_flags_show_as_the_first_flag(int sent, int kept) => Assert.Equal(kept, PlayerNameCleaner.CleanFlag(sent, 41));
}
